namespace ShelfPacker.Engine.Tests.Data.Twins;

/// <summary>Shares its simple name with <see cref="Data.Twin"/>: naming it in data is ambiguous.</summary>
public sealed class Twin : Component;
