using System;
using System.Collections.Generic;
using PetHouse.Engine.Rendering;

namespace PetHouse.Engine.UI;

/// <summary>One styled piece of a laid-out line, <see cref="X"/> canvas units from the line's start.</summary>
internal struct TextSegment
{
    public string Text;
    public float X;
    public float Size;
    public FontStyle Style;
    public bool Italic;
    public Color? Color;
}

/// <summary>A laid-out line: its segments, width (trailing blanks left out), top and largest font size.</summary>
internal struct TextLine
{
    public int FirstSegment;
    public int SegmentCount;
    public float Width;
    public float Top;
    public float Size;
}

/// <summary>
/// Breaks styled runs into lines: at line breaks, and (when wrapping) before a word that would pass the
/// width, or inside a word longer than the width. Widths come from the backend's renderer at the canvas's
/// pixel scale: in a window that is the font atlas the text is drawn with, so they match what is drawn;
/// headless it is the fixed approximation of the headless renderer, so layouts there are close to the
/// window's but not to the pixel (tests take their expected widths from the same renderer). Built only when
/// the text or its box changes; reading it allocates nothing.
/// </summary>
internal sealed class TextLayout
{
    /// <summary>Distance between baselines in multiples of the font size, as the renderer draws lines.</summary>
    public const float LineAdvance = 1.25f;

    private readonly List<TextSegment> _segments = new();
    private readonly List<TextLine> _lines = new();
    private readonly List<Piece> _pieces = new();
    private IRenderer _renderer = null!;
    private float _scale = 1f;
    private string _text = string.Empty;
    private List<TextRun> _runs = null!;
    private float _baseSize;
    private FontStyle _baseStyle;
    private float _lineSpacing;

    // Line being built.
    private float _x;
    private float _trailingBlank;
    private int _lineFirstSegment;
    private float _lineSize;
    private int _openRun = -1;
    private int _openStart;
    private int _openEnd;
    private float _openX;
    private float _top;

    public IReadOnlyList<TextSegment> Segments => _segments;

    public IReadOnlyList<TextLine> Lines => _lines;

    /// <summary>The widest line.</summary>
    public float Width { get; private set; }

    /// <summary>From the first line's top to the last line's bottom.</summary>
    public float Height { get; private set; }

    public void Build(string text, List<TextRun> runs, float fontSize, FontStyle style, float lineSpacing, float maxWidth,
        IRenderer renderer, float measureScale)
    {
        _text = text;
        _runs = runs;
        _baseSize = fontSize;
        _baseStyle = style;
        _lineSpacing = lineSpacing;
        _renderer = renderer;
        _scale = measureScale > 0f ? measureScale : 1f;
        _segments.Clear();
        _lines.Clear();
        _top = 0f;
        Width = 0f;
        Height = 0f;
        if (runs.Count == 0) return;
        BeginLine();
        SplitIntoPieces();

        for (int i = 0; i < _pieces.Count; i++)
        {
            Piece piece = _pieces[i];
            if (piece.Kind == PieceKind.Break)
            {
                EndLine(SizeOf(piece.Run));
                continue;
            }
            if (piece.Kind == PieceKind.Blank)
            {
                Append(piece, piece.Width);
                _trailingBlank += piece.Width;
                continue;
            }
            // A word may run across several styles; it moves to the next line as a whole.
            int last = i;
            float wordWidth = piece.Width;
            while (last + 1 < _pieces.Count && _pieces[last + 1].Kind == PieceKind.Word)
                wordWidth += _pieces[++last].Width;
            if (_x - _trailingBlank > 0f && _x + wordWidth > maxWidth + 0.001f) EndLine(SizeOf(piece.Run));
            for (int j = i; j <= last; j++)
            {
                if (wordWidth > maxWidth + 0.001f) AppendBrokenWord(_pieces[j], maxWidth);
                else Append(_pieces[j], _pieces[j].Width);
            }
            _trailingBlank = 0f;
            i = last;
        }
        EndLine(_baseSize);
        TextLine lastLine = _lines[^1];
        Height = lastLine.Top + lastLine.Size;
    }

    private void SplitIntoPieces()
    {
        _pieces.Clear();
        for (int r = 0; r < _runs.Count; r++)
        {
            TextRun run = _runs[r];
            int i = run.Start;
            while (i < run.End)
            {
                char c = _text[i];
                if (c == '\n')
                {
                    _pieces.Add(new Piece(r, i, 1, PieceKind.Break, 0f));
                    i++;
                    continue;
                }
                bool blank = c == ' ';
                int start = i;
                while (i < run.End && _text[i] != '\n' && (_text[i] == ' ') == blank) i++;
                var piece = new Piece(r, start, i - start, blank ? PieceKind.Blank : PieceKind.Word, 0f);
                _pieces.Add(piece with { Width = Measure(piece) });
            }
        }
    }

    private void AppendBrokenWord(Piece piece, float maxWidth)
    {
        int i = piece.Start;
        int end = piece.Start + piece.Length;
        while (i < end)
        {
            int length = char.IsHighSurrogate(_text[i]) && i + 1 < end ? 2 : 1;
            var one = new Piece(piece.Run, i, length, PieceKind.Word, 0f);
            float width = Measure(one);
            if (_x > 0f && _x + width > maxWidth + 0.001f) EndLine(SizeOf(piece.Run));
            Append(one, width);
            i += length;
        }
    }

    private void Append(Piece piece, float width)
    {
        if (_openRun == piece.Run && _openEnd == piece.Start)
        {
            _openEnd += piece.Length;
        }
        else
        {
            CloseSegment();
            _openRun = piece.Run;
            _openStart = piece.Start;
            _openEnd = piece.Start + piece.Length;
            _openX = _x;
        }
        _x += width;
        _lineSize = MathF.Max(_lineSize, SizeOf(piece.Run));
    }

    private void CloseSegment()
    {
        if (_openRun < 0) return;
        TextRun run = _runs[_openRun];
        _segments.Add(new TextSegment
        {
            Text = _text.Substring(_openStart, _openEnd - _openStart),
            X = _openX,
            Size = SizeOf(_openRun),
            Style = run.Bold ? FontStyle.Bold : _baseStyle,
            Italic = run.Italic,
            Color = run.Color,
        });
        _openRun = -1;
    }

    /// <summary>Ends the line; an empty line takes the size of the text around it.</summary>
    private void EndLine(float emptySize)
    {
        CloseSegment();
        float size = _lineSize > 0f ? _lineSize : emptySize;
        float width = MathF.Max(0f, _x - _trailingBlank);
        _lines.Add(new TextLine
        {
            FirstSegment = _lineFirstSegment, SegmentCount = _segments.Count - _lineFirstSegment, Width = width, Top = _top, Size = size,
        });
        Width = MathF.Max(Width, width);
        _top += size * LineAdvance * _lineSpacing;
        BeginLine();
    }

    private void BeginLine()
    {
        _x = 0f;
        _trailingBlank = 0f;
        _lineFirstSegment = _segments.Count;
        _lineSize = 0f;
        _openRun = -1;
    }

    private float SizeOf(int run) => run >= 0 && _runs[run].Size > 0f ? _runs[run].Size : _baseSize;

    private float Measure(Piece piece)
    {
        TextRun run = _runs[piece.Run];
        FontStyle style = run.Bold ? FontStyle.Bold : _baseStyle;
        string text = _text.Substring(piece.Start, piece.Length);
        return _renderer.MeasureText(text, SizeOf(piece.Run) * _scale, style).X / _scale;
    }

    private enum PieceKind
    {
        Word,
        Blank,
        Break,
    }

    private readonly record struct Piece(int Run, int Start, int Length, PieceKind Kind, float Width);
}
