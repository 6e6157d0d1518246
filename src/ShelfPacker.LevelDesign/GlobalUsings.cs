global using Core;
global using ShelfPacker.Engine;
