global using System.Numerics;
global using Object = ShelfPacker.Engine.EngineObject;
