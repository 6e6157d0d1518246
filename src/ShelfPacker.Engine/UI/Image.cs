namespace ShelfPacker.Engine;

/// <summary>A picture on a canvas; for now drawn as a rectangle of its colour.</summary>
public class Image : Graphic
{
}
