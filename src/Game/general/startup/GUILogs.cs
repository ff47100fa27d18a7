using System.Collections.Generic;
using System.Numerics;
using System.Text;
using PetHouse.Engine;
using PetHouse.Engine.Rendering;

namespace Module.General;

/// <summary>
/// The start-up error window: an overlay listing the failures captured while the services were created, with
/// a button that copies them all to the clipboard and one that closes the window. It reads the raw mouse and
/// draws to the host's overlay; what it shows and does on a click is worked out before anything is drawn.
/// </summary>
public sealed class GUILogs : Behaviour
{
    public const float P_DEL = 50f;
    public const float L_DEL = 25f;
    public const float LEN_KOEF = 2f;
    public const string CopyLabel = "Copy all to Clipboard";
    public const string CloseLabel = "Close";

    private const float LineSpacing = 1.25f;

    private static readonly Color Backdrop = new(0f, 0f, 0f, 0.85f);
    private static readonly Color ButtonColor = new(0.3f, 0.3f, 0.34f);
    private static readonly Color FieldColor = new(0.12f, 0.12f, 0.14f);
    private static readonly Color TextColor = new(0.95f, 0.95f, 0.95f);
    private static readonly Color ErrorTextColor = new(1f, 0.55f, 0.5f);

    private List<string>? _messages;
    private readonly List<string> _displayed = new();
    private readonly List<float> _heights = new();
    private int _displayedCount = -1;
    private int _displayedLength = -1;
    private Vector2 _scrollPosition;
    private bool _wasPressed;

    /// <summary>Font size of the window's texts and buttons.</summary>
    public int size { get; private set; }

    /// <summary>Characters per displayed line.</summary>
    public int maxLenght { get; private set; }

    /// <summary>The texts as shown: each message broken into lines of at most <see cref="maxLenght"/> characters.</summary>
    public IReadOnlyList<string> DisplayedTexts
    {
        get
        {
            RefreshDisplayedTexts();
            return _displayed;
        }
    }

    internal Rect CopyButton { get; private set; }

    internal Rect CloseButton { get; private set; }

    internal Rect ScrollView { get; private set; }

    /// <summary>Shows that list; the window shares it, so later additions to it appear too.</summary>
    public void SetMessages(List<string> messages) => _messages = messages;

    public void AddMessage(string text) => (_messages ??= new List<string>()).Add(text);

    protected override void Start() => Measure(Screen.Width, Screen.Height);

    /// <summary>Sizes for a screen: 50 lines to the height in portrait, 25 in landscape, and the characters that fit a line.</summary>
    internal void Measure(int screenWidth, int screenHeight)
    {
        float aspect = screenWidth / (float)screenHeight;
        float t = Mathf.Clamp01((aspect - 0.5f) / 1.5f);
        float divisor = P_DEL + (L_DEL - P_DEL) * t;
        size = System.Math.Max(1, (int)(screenHeight / divisor));
        maxLenght = (int)(screenWidth * LEN_KOEF / size) - 1;
    }

    // After every per-frame step, so the window sits over whatever the frame drew.
    protected override void LateUpdate()
    {
        if (_messages is null || _messages.Count == 0) return;
        RefreshDisplayedTexts();
        Layout(Screen.Width, Screen.Height);
        if (HandleInput()) return;
        Draw();
    }

    /// <summary>
    /// Breaks a text for display (the stored text is unchanged): after every <paramref name="lineLength"/>
    /// characters a space and a line feed go in, and a line feed already in the text restarts the count.
    /// </summary>
    internal static string Wrap(string text, int lineLength)
    {
        if (lineLength < 1) return text;
        var wrapped = new StringBuilder(text);
        int limit = lineLength;
        int i = 0;
        while (i < wrapped.Length)
        {
            if (wrapped[i] == '\n')
            {
                limit = i + lineLength;
                i++;
            }
            else if (i == limit)
            {
                wrapped.Insert(i, " \n");
                i += 3;
                limit += lineLength + 3;
            }
            else
            {
                i++;
            }
        }
        return wrapped.ToString();
    }

    internal static string CopyText(IReadOnlyList<string> messages)
    {
        var text = new StringBuilder();
        foreach (string message in messages) text.Append(message).Append('\n').Append('\n');
        return text.ToString();
    }

    private void RefreshDisplayedTexts()
    {
        if (_messages is null || (_displayedCount == _messages.Count && _displayedLength == maxLenght)) return;
        _displayed.Clear();
        _heights.Clear();
        foreach (string message in _messages)
        {
            string shown = Wrap(message, maxLenght);
            _displayed.Add(shown);
            _heights.Add(LineCount(shown) * size * LineSpacing + size);
        }
        _displayedCount = _messages.Count;
        _displayedLength = maxLenght;
    }

    private void Layout(float width, float height)
    {
        float pad = size * 0.5f;
        float buttonHeight = size * 2f;
        float buttonWidth = width * 0.5f - pad * 1.5f;
        CopyButton = new Rect(pad, pad, buttonWidth, buttonHeight);
        CloseButton = new Rect(width * 0.5f + pad * 0.5f, pad, buttonWidth, buttonHeight);
        float top = pad * 2f + buttonHeight;
        ScrollView = new Rect(pad, top, width - pad * 2f, System.MathF.Max(0f, height - top - pad));
    }

    /// <summary>Applies this frame's clicks and wheel; true when the window closed.</summary>
    private bool HandleInput()
    {
        IInputDevice input = GameObject.Host.Backend.Input;
        // The mouse counts from the bottom-left, the overlay from the top-left.
        Vector2 mouse = new(input.MousePosition.X, Screen.Height - input.MousePosition.Y);
        bool pressed = input.IsMouseButtonDown(MouseButton.Left);
        bool clicked = pressed && !_wasPressed;
        _wasPressed = pressed;

        if (ScrollView.Contains(mouse) && input.MouseWheel != 0f)
        {
            float room = System.MathF.Max(0f, ContentHeight() - ScrollView.Height);
            _scrollPosition.Y = Mathf.Clamp(_scrollPosition.Y - input.MouseWheel * size * 3f, 0f, room);
        }
        if (!clicked) return false;
        if (CopyButton.Contains(mouse)) CopyText(_messages!).CopyToClipboard();
        if (!CloseButton.Contains(mouse)) return false;
        Destroy(GameObject);
        return true;
    }

    private void Draw()
    {
        OverlayDrawList overlay = GameObject.Host.Rendering.Overlay;
        overlay.FillRect(new Rect(0f, 0f, Screen.Width, Screen.Height), Backdrop);
        DrawButton(overlay, CopyButton, CopyLabel);
        DrawButton(overlay, CloseButton, CloseLabel);

        Rect view = ScrollView;
        float pad = size * 0.5f;
        overlay.PushClip(view);
        float y = view.Y - _scrollPosition.Y;
        for (int i = 0; i < _displayed.Count; i++)
        {
            float fieldHeight = _heights[i];
            if (y + fieldHeight >= view.Y && y <= view.YMax)
            {
                overlay.FillRect(new Rect(view.X, y, view.Width, fieldHeight), FieldColor);
                overlay.Text(_displayed[i], new Vector2(view.X + pad, y + pad), size, ErrorTextColor);
            }
            y += fieldHeight + pad;
        }
        overlay.PopClip();
    }

    private void DrawButton(OverlayDrawList overlay, Rect rect, string label)
    {
        overlay.RoundedRect(rect, size * 0.3f, ButtonColor);
        Vector2 extent = GameObject.Host.Backend.Renderer.MeasureText(label, size);
        overlay.Text(label, new Vector2(rect.X + (rect.Width - extent.X) * 0.5f, rect.Y + (rect.Height - extent.Y) * 0.5f), size, TextColor);
    }

    private float ContentHeight()
    {
        float pad = size * 0.5f;
        float total = 0f;
        foreach (float height in _heights) total += height + pad;
        return total;
    }

    private static int LineCount(string text)
    {
        int lines = 1;
        foreach (char c in text)
            if (c == '\n') lines++;
        return lines;
    }
}
