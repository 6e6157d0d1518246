global using ShelfPacker.Engine;
