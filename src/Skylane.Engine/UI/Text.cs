using System.Numerics;

namespace Skylane.Engine.UI;

/// <summary>
/// A label: a string (rich text with <c>&lt;color=#RRGGBB&gt;</c> and <c>&lt;b&gt;</c> by default), font
/// size in reference pixels, colour, alignment, bold. Parsing happens once per change of the string and the
/// layout is rebuilt only when the string, the size or the width changes.
/// </summary>
public sealed class Text : Graphic
{
    private readonly List<TextRun> _runs = [];
    private readonly RichTextParser _parser = new();
    private readonly TextLayout _layout = new();
    private readonly TextLayout _fitted = new();
    private string _value = "";
    private string _plain = "";
    private float _fontSize = 24f;
    private float _lineSpacing = 1f;
    private bool _bold;
    private bool _richText = true;
    private bool _parsed = true;
    private bool _layoutValid;
    private float _layoutWidth;
    private ITextMeasurer? _layoutMeasurer;
    private float _minFontSize;
    private bool _fittedValid;
    private Vector2 _fittedBox;
    private ITextMeasurer? _fittedMeasurer;

    public Text()
    {
        // Labels usually sit on a button or panel that takes the hit.
        RaycastTarget = false;
    }

    public string Value
    {
        get => _value;
        set => Change(ref _value, value ?? "", reparse: true);
    }

    public float FontSize
    {
        get => _fontSize;
        set => Change(ref _fontSize, value, reparse: false);
    }

    /// <summary>Draws every character bold (a <c>&lt;b&gt;</c> span is bold either way).</summary>
    public bool Bold
    {
        get => _bold;
        set => Change(ref _bold, value, reparse: true);
    }

    /// <summary>When false the tags are shown as typed.</summary>
    public bool RichText
    {
        get => _richText;
        set => Change(ref _richText, value, reparse: true);
    }

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>Draws a dark rim round the glyphs, so a label without a panel reads over a bright or busy background.</summary>
    public bool Outline { get; set; }

    /// <summary>Wraps words at the rectangle's width; otherwise lines break only at line breaks.</summary>
    public bool WordWrap { get; set; } = true;

    /// <summary>
    /// The smallest size the text shrinks to when it does not fit its rectangle at <see cref="FontSize"/> (see
    /// <see cref="LayoutIn"/>); 0, the default, never shrinks it.
    /// </summary>
    public float MinFontSize
    {
        get => _minFontSize;
        set => Change(ref _minFontSize, value, reparse: false);
    }

    /// <summary>Multiplies the font's line height.</summary>
    public float LineSpacing
    {
        get => _lineSpacing;
        set => Change(ref _lineSpacing, value, reparse: false);
    }

    /// <summary>The characters shown, with the tags taken out.</summary>
    public string PlainText
    {
        get
        {
            EnsureParsed();
            return _plain;
        }
    }

    public IReadOnlyList<TextRun> Runs
    {
        get
        {
            EnsureParsed();
            return _runs;
        }
    }

    /// <summary>Horizontal and vertical position of the text block in its rectangle: 0 start, 0.5 centre, 1 end.</summary>
    public Vector2 AlignmentFactors => Alignment switch
    {
        TextAlignment.TopLeft => new(0f, 0f),
        TextAlignment.Top => new(0.5f, 0f),
        TextAlignment.TopRight => new(1f, 0f),
        TextAlignment.Left => new(0f, 0.5f),
        TextAlignment.Center => new(0.5f, 0.5f),
        TextAlignment.Right => new(1f, 0.5f),
        TextAlignment.BottomLeft => new(0f, 1f),
        TextAlignment.Bottom => new(0.5f, 1f),
        _ => new(1f, 1f),
    };

    /// <summary>Size of the text laid out without wrapping, with the current measurer.</summary>
    public Vector2 PreferredSize
    {
        get
        {
            var layout = Layout(float.PositiveInfinity);
            return new Vector2(layout.Width, layout.Height);
        }
    }

    /// <summary>The text laid out for a rectangle of the given unscaled width, with the current measurer (cached).</summary>
    public TextLayout Layout(float width)
    {
        EnsureParsed();
        var wrapWidth = WordWrap ? width : float.PositiveInfinity;
        var measurer = TextMeasurers.Current;
        if (!_layoutValid || _layoutMeasurer != measurer || !WidthMatches(wrapWidth))
        {
            _layout.Build(_plain, _runs, _fontSize, LineSpacing, wrapWidth, measurer);
            _layoutValid = true;
            _layoutWidth = wrapWidth;
            _layoutMeasurer = measurer;
        }

        return _layout;
    }

    /// <summary>
    /// The text laid out for a rectangle of the given unscaled size: at <see cref="FontSize"/> when it fits, else, with
    /// a <see cref="MinFontSize"/>, at the largest size down to it (in half-pixel steps) that fits, or at the minimum.
    /// </summary>
    public TextLayout LayoutIn(Vector2 box)
    {
        var layout = Layout(box.X);
        if (_minFontSize <= 0f || _minFontSize >= _fontSize || Fits(layout, box))
        {
            return layout;
        }

        var measurer = TextMeasurers.Current;
        if (_fittedValid && _fittedMeasurer == measurer && Vector2.DistanceSquared(box, _fittedBox) < 0.0001f)
        {
            return _fitted;
        }

        var wrapWidth = WordWrap ? box.X : float.PositiveInfinity;
        for (var size = _fontSize - 0.5f; ; size -= 0.5f)
        {
            size = MathF.Max(size, _minFontSize);
            _fitted.Build(_plain, _runs, size, LineSpacing, wrapWidth, measurer);
            if (size <= _minFontSize || Fits(_fitted, box))
            {
                break;
            }
        }

        _fittedValid = true;
        _fittedBox = box;
        _fittedMeasurer = measurer;
        return _fitted;
    }

    private static bool Fits(TextLayout layout, Vector2 box) => layout.Height <= box.Y + 0.5f && layout.Width <= box.X + 0.5f;

    private bool WidthMatches(float width) =>
        (float.IsPositiveInfinity(width) && float.IsPositiveInfinity(_layoutWidth)) || MathF.Abs(width - _layoutWidth) < 0.01f;

    private void EnsureParsed()
    {
        if (_parsed)
        {
            return;
        }

        _plain = _parser.Parse(_value, _richText, _runs);
        if (_bold)
        {
            for (var i = 0; i < _runs.Count; i++)
            {
                _runs[i] = _runs[i] with { Bold = true };
            }
        }

        _parsed = true;
    }

    private void Change<T>(ref T field, T value, bool reparse)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }

        field = value;
        _parsed &= !reparse;
        _layoutValid = false;
        _fittedValid = false;
    }
}
