namespace Morrowbay.Engine.UI;

/// <summary>A widget as the UI walk finds it: where it is on the screen, and the part of the screen it may show in.</summary>
/// <param name="Clip">The viewports of the scroll views it sits in, intersected (the screen when none).</param>
public readonly record struct UiWidgetEntry(Widget Widget, ScreenRect Rect, ScreenRect Clip, Canvas Canvas);
