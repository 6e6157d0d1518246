/*
 * An empty component whose simple name a component in the nested Twins namespace also bears.
 */
namespace ShelfPacker.Engine.Tests.Data;

public sealed class Twin : Component;
