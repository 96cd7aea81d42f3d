namespace Skylane.Engine.UI;

/// <summary>
/// A text broken into lines and drawable segments, in reference pixels: explicit line breaks always, and words
/// wrapped at the width when the text wraps. Spaces at a wrap are dropped; a word wider than the line overflows.
/// </summary>
public sealed class TextLayout
{
    private readonly List<TextSegment> _segments = [];
    private readonly List<float> _lineWidths = [];
    private IReadOnlyList<TextRun> _runs = [];
    private string _plain = "";
    private ITextMeasurer _measurer = EstimatedTextMeasurer.Instance;
    private float _fontSize;
    private int _runCursor;
    private int _line;
    private float _x;

    public IReadOnlyList<TextSegment> Segments => _segments;

    /// <summary>Width of each line without its trailing spaces.</summary>
    public IReadOnlyList<float> LineWidths => _lineWidths;

    public int LineCount => _lineWidths.Count;

    public float LineHeight { get; private set; }

    /// <summary>The font size the text was laid out at.</summary>
    public float FontSize => _fontSize;

    /// <summary>Width of the widest line.</summary>
    public float Width { get; private set; }

    public float Height => LineCount * LineHeight;

    /// <summary>Lays the runs of <paramref name="plain"/> out within <paramref name="maxWidth"/> (infinity: no wrapping).</summary>
    public void Build(string plain, IReadOnlyList<TextRun> runs, float fontSize, float lineSpacing, float maxWidth, ITextMeasurer measurer)
    {
        _segments.Clear();
        _lineWidths.Clear();
        _plain = plain;
        _runs = runs;
        _fontSize = fontSize;
        _measurer = measurer;
        _runCursor = 0;
        _line = 0;
        _x = 0f;
        LineHeight = measurer.LineHeight(fontSize) * lineSpacing;
        Width = 0f;
        if (plain.Length == 0)
        {
            return;
        }

        var lineContent = 0f;
        var i = 0;
        while (i < plain.Length)
        {
            if (plain[i] == '\n')
            {
                EndLine(lineContent);
                lineContent = 0f;
                i++;
                continue;
            }

            // A word with the spaces before it: the spaces are kept only if the word stays on this line.
            var spaceStart = i;
            while (i < plain.Length && plain[i] == ' ')
            {
                i++;
            }

            var wordStart = i;
            while (i < plain.Length && plain[i] is not (' ' or '\n'))
            {
                i++;
            }

            var spaces = Measure(spaceStart, wordStart);
            var word = Measure(wordStart, i);
            if (_x > 0f && word > 0f && _x + spaces + word > maxWidth + 0.01f)
            {
                EndLine(lineContent);
                Emit(wordStart, i);
            }
            else
            {
                Emit(spaceStart, i);
            }

            if (word > 0f)
            {
                lineContent = _x;
            }
        }

        EndLine(lineContent);
    }

    private void EndLine(float contentWidth)
    {
        _lineWidths.Add(contentWidth);
        Width = MathF.Max(Width, contentWidth);
        _line++;
        _x = 0f;
    }

    /// <summary>Adds the characters [start, end) at the pen, one segment per run they cross (merged with the last where they continue it).</summary>
    private void Emit(int start, int end)
    {
        while (start < end)
        {
            var run = RunAt(start);
            var partEnd = Math.Min(end, _runs[run].End);
            var width = MeasureRun(start, partEnd, run);
            if (_segments.Count > 0 && _segments[^1] is var last && last.Run == run && last.Line == _line && last.Start + last.Length == start)
            {
                _segments[^1] = last with { Length = last.Length + (partEnd - start), Width = last.Width + width };
            }
            else
            {
                _segments.Add(new TextSegment(start, partEnd - start, run, _line, _x, width));
            }

            _x += width;
            start = partEnd;
        }
    }

    private float Measure(int start, int end)
    {
        var width = 0f;
        var cursor = _runCursor;
        while (start < end)
        {
            var run = RunAt(start);
            var partEnd = Math.Min(end, _runs[run].End);
            width += MeasureRun(start, partEnd, run);
            start = partEnd;
        }

        _runCursor = cursor;
        return width;
    }

    private float MeasureRun(int start, int end, int run) =>
        _measurer.MeasureWidth(_plain.AsSpan(start, end - start), _fontSize, _runs[run].Bold);

    /// <summary>Index of the run holding the character; positions only move forward during a build.</summary>
    private int RunAt(int position)
    {
        while (_runCursor < _runs.Count - 1 && _runs[_runCursor].End <= position)
        {
            _runCursor++;
        }

        return _runCursor;
    }
}
