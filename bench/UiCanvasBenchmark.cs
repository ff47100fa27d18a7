using System.Numerics;
using BenchmarkDotNet.Attributes;
using PetHouse.Engine;
using PetHouse.Engine.UI;

namespace PetHouse.Bench;

/// <summary>
/// One engine frame with a canvas of 500 elements (a column of 50 rows of buttons, labels, toggles and
/// images) that is laid out again, drawn, and gets pointer events: the pointer moves, presses and releases
/// every frame, and a spacing changes so the layout really moves.
/// </summary>
[MemoryDiagnoser]
public class UiCanvasBenchmark
{
    private EngineHost _host = null!;
    private HeadlessBackend _backend = null!;
    private VerticalLayoutGroup _column = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _backend = new HeadlessBackend();
        _host = new EngineHost(new EngineOptions { Backend = _backend, Seed = 1 });
        ControlSkin skin = ControlSkin.CreateDefault();
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        RectTransform column = RectTransform.Create("Column", canvas.Transform);
        column.Stretch();
        _column = column.GameObject.AddComponent<VerticalLayoutGroup>();
        _column.ChildForceExpandHeight = false;
        int elements = 1;
        for (int i = 0; i < 50; i++)
        {
            Image row = ControlFactory.Panel(column.Transform, skin, Vector2.Zero, "Row " + i);
            row.GameObject.AddComponent<LayoutElement>().PreferredHeight = 12f;
            var group = row.GameObject.AddComponent<HorizontalLayoutGroup>();
            group.Spacing = 4f;
            ControlFactory.Button(row.Transform, skin, "Go " + i);
            ControlFactory.Button(row.Transform, skin, "Stop");
            ControlFactory.Toggle(row.Transform, skin, "On", i % 2 == 0);
            ControlFactory.Label(row.Transform, skin, "Row number " + i, Vector2.Zero);
            elements += 1 + 2 + 2 + 4 + 1;
        }
        // Rows of ten: row, two buttons with labels, a toggle with box, check and label, and a label.
        if (elements < 500) throw new System.InvalidOperationException($"Only {elements} elements");
        // Warm up: text measured, lists at their steady size.
        _host.Run(120);
    }

    [Benchmark]
    public void Frame()
    {
        _frame++;
        _backend.Input.MoveMouse(new Vector2(60f + (_frame % 7) * 30f, 100f + (_frame % 11) * 50f));
        _backend.Input.SetMouseButton(MouseButton.Left, _frame % 2 == 0);
        _column.Spacing = _frame % 2;
        _host.RunFrame();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
