namespace Core;

/// <summary>In <see cref="Release"/> the development displays stay silent.</summary>
public enum ApplicationMode
{
    Development = 0,
    Release = 1,
}
