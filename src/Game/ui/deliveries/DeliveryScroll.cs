/*
 * Counts the content's active children every frame and switches vertical scrolling when their
 * number changes. While scrolling is on, each Step also sets the two arrows from the content's
 * position and the mask height that Start measures.
 */
using PetHouse.Engine;
using PetHouse.Engine.UI;

namespace Game.Scripts;

/// <summary>The delivery cards' scroller: scrolling and its arrows only with more than two cards; fewer go back to the top.</summary>
public sealed class DeliveryScroll : Behaviour
{
    private const float ArrowMargin = 5f;

    public ScrollView? scroll;
    public RectMask? mask;
    public RectTransform? content;
    public GameObject? upArrow;
    public GameObject? downArrow;
    /// <summary>
    /// No count equals -1, so the first Step applies the settings even to an empty list.
    /// </summary>
    public int prevVal = -1;
    public float maskHeight;
    public bool update;

    protected override void Start()
    {
        maskHeight = mask?.RectTransform.Rect.Height ?? 0f;
        Step();
    }

    protected override void Update() => Step();

    private void Step()
    {
        if (content is null) return;
        int count = 0;
        // Retired cards stay here as inactive children and must not count.
        for (int i = 0; i < content.Transform.ChildCount; i++)
            if (content.Transform.GetChild(i).GameObject.ActiveSelf) count++;
        // Tested before the flag is raised below, so the one-unit growth comes a Step after the
        // change, once.
        if (update)
        {
            content.SizeDelta = new System.Numerics.Vector2(content.SizeDelta.X, content.SizeDelta.Y + 1f);
            update = false;
        }
        if (count != prevVal)
        {
            prevVal = count;
            bool scrolling = count > 2;
            if (scroll is not null) scroll.Vertical = scrolling;
            Show(upArrow, false);
            Show(downArrow, false);
            if (!scrolling)
            {
                content.AnchoredPosition = new System.Numerics.Vector2(content.AnchoredPosition.X, 0f);
                update = true;
            }
        }
        if (scroll is not { Vertical: true }) return;
        float y = content.AnchoredPosition.Y;
        Show(upArrow, y >= ArrowMargin);
        // With content 300 high and a mask of 220, this arrow shows while y is at most 75.
        Show(downArrow, y <= content.Rect.Height - maskHeight - ArrowMargin);
    }

    private static void Show(GameObject? arrow, bool shown)
    {
        if (arrow is not null && arrow.ActiveSelf != shown) arrow.SetActive(shown);
    }
}
