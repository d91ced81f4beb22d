namespace Morrowbay.Engine.Raylib;

/// <summary>
/// A label's text broken into lines, with each line's width, as it was last laid out: kept while
/// the text, the wrapping, the box's width, the size and the face stay the same, so that a label
/// that does not change is neither broken up nor measured again every frame.
/// </summary>
internal sealed class LabelLines
{
    private readonly List<string> _lines = new();
    private readonly List<float> _widths = new();
    private string? _text;
    private bool _wrap;
    private float _maxWidth;
    private float _size;
    private bool _bold;
    private int _faces = -1;

    public int Count => _lines.Count;

    public string this[int index] => _lines[index];

    /// <summary>The width of a line at the size it was laid out for.</summary>
    public float WidthOf(int index) => _widths[index];

    /// <summary>Lays the text out again unless it was last laid out the same way with the same faces.</summary>
    public void Fit(string text, bool wrap, float maxWidth, float size, bool bold, FontSet fonts)
    {
        if (_faces == fonts.Generation && _wrap == wrap && _bold == bold && _maxWidth.Equals(maxWidth) && _size.Equals(size) && string.Equals(_text, text, StringComparison.Ordinal))
            return;
        var font = fonts.Get(bold);
        _lines.Clear();
        _widths.Clear();
        _lines.AddRange(TextLayout.Lines(text, wrap, maxWidth, s => fonts.Measure(font, s, size)));
        foreach (string line in _lines)
            _widths.Add(fonts.Measure(font, line, size));
        _text = text;
        _wrap = wrap;
        _maxWidth = maxWidth;
        _size = size;
        _bold = bold;
        _faces = fonts.Generation;
    }
}
