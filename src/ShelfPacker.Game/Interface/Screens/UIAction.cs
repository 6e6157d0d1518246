namespace Core;

/// <summary>A callback that is told which screen is opening or closing.</summary>
public delegate void UIAction(ScreenCode screen);
