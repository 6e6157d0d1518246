global using System.Numerics;
global using ShelfPacker.Engine;
global using Object = ShelfPacker.Engine.EngineObject;
