global using System.Numerics;
global using Core;
global using ShelfPacker.Engine;
global using Object = ShelfPacker.Engine.EngineObject;
global using ShelfPacker.Play;
