global using System.Numerics;
global using ShelfPacker.Engine;
global using Random = ShelfPacker.Engine.Random;
global using Debug = ShelfPacker.Engine.Debug;
