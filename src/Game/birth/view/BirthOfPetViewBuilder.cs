/*
 * Builds the birth interface in code as one canvas and returns its view component with the child
 * references filled in. Build wraps BuildCanvas in a template and instantiates it; BuildCanvas
 * makes the canvas, calls a helper for each block and stores the results in the view's fields. The
 * two headers share one place, as do the three icons and the four description blocks, so a
 * starting choice is made once they all exist. Both panels are left inactive at the end.
 */
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Rendering;
using PetHouse.Engine.UI;

namespace Game.Scripts;

/// <summary>
/// Makes the birth panel in the top right corner of the interface: its two headers with their icons and the
/// task bar, the four description blocks, and the guest-coming panel under it.
/// </summary>
public static class BirthOfPetViewBuilder
{
    public const string CanvasName = "Birth HUD";
    public const int SortingOrder = 50;
    /// <summary>
    /// In canvas units at the 1280 by 720 reference size. Holder sizes and several offsets derive
    /// from it, but label widths, icon columns and the bar are fixed numbers, so a change here
    /// needs those checked too.
    /// </summary>
    public static readonly Vector2 PanelSize = new(340f, 150f);
    public static readonly Vector2 BarSize = new(250f, 14f);

    /// <summary>
    /// The template's factory can return only the root object, so the view comes out through the
    /// captured local. This relies on Instantiate running the factory before it returns; otherwise
    /// the result would be null in spite of its type.
    /// </summary>
    public static BirthOfPetView Build()
    {
        BirthOfPetView? made = null;
        new Template(CanvasName, () =>
        {
            GameObject root = BuildCanvas(out BirthOfPetView view);
            made = view;
            return root;
        }).Instantiate();
        return made!;
    }

    private static GameObject BuildCanvas(out BirthOfPetView view)
    {
        var canvas = RectTransform.Create(CanvasName).GameObject.AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1280f, 720f);
        canvas.MatchWidthOrHeight = 0.5f;
        canvas.SortingOrder = SortingOrder;
        ControlSkin skin = GameSkin.Create();
        view = canvas.GameObject.AddComponent<BirthOfPetView>();

        Image panel = ControlFactory.Panel(canvas.Transform, skin, PanelSize, "Birth Panel");
        RectTransform rect = panel.RectTransform;
        // With anchors and pivot all at the top right corner, the offset below means 24 units in
        // from the right edge and 104 down from the top, whatever the canvas size. The animator
        // has no body set, so it scales this whole panel about that pivot.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(1f, 1f);
        rect.AnchoredPosition = new Vector2(-24f, -104f);
        view.view = panel.GameObject;
        view.button = panel.GameObject.AddComponent<Button>();
        view.animator = panel.GameObject.AddComponent<PanelAnimator>();
        view.animator.group = panel.GameObject.AddComponent<CanvasGroup>();
        Transform body = panel.Transform;

        view.headerDefault = Header(body, skin, "Header", withBar: false);
        view.headerWithBar = Header(body, skin, "Header With Bar", withBar: true);
        view.headerEyeIcon = Icon(body, "Eye Icon", BirthIcons.Eye());
        view.headerSadIcon = Icon(body, "Sad Icon", BirthIcons.Sad());
        view.headerTimeIcon = Icon(body, "Time Icon", BirthIcons.Clock());

        view.onlyDescription = Description(body, skin, "Only Description", task: false);
        view.wishDescription = Description(body, skin, "Wish Description", task: true);
        view.wishCompletedDescription = Description(body, skin, "Wish Completed Description", task: true);
        view.timer = Timer(body, skin);

        view.SetHeader(BirthOfPetView.EHeaderType.DEFAULT);
        view.SetHeaderIcon(BirthOfPetView.EHeaderIconType.NONE);
        view.SetDescription(BirthOfPetView.EDescriptionType.ONLY_DESCRIPTION);
        GuestComing(canvas.Transform, skin, view);
        panel.GameObject.SetActive(false);
        return canvas.GameObject;
    }

    /// <summary>
    /// The bar decides the label's height: with it the label moves up 10 and spans -5 to 25, clear
    /// of the bar, which spans -23 to -9. Without it the label is centred and the header's bar
    /// stays null.
    /// </summary>
    private static BirthOfPetHeader Header(Transform parent, ControlSkin skin, string name, bool withBar)
    {
        RectTransform holder = PassUi.Rect(name, parent, new Vector2(PanelSize.X, 56f), new Vector2(0f, PanelSize.Y / 2f - 30f));
        BirthOfPetHeader header = holder.GameObject.AddComponent<BirthOfPetHeader>();
        header.label = PassUi.Text(holder.Transform, skin, "Label", new Vector2(250f, 30f), new Vector2(20f, withBar ? 10f : 0f), 22f, FontStyle.Bold);
        header.label.Color = GameSkin.Dusk;
        if (withBar) header.bar = Bar(holder.Transform);
        return header;
    }

    private static SeparatedBar Bar(Transform parent)
    {
        Image back = PassUi.Picture(parent, "Bar", null, BarSize, new Vector2(20f, -16f), GameSkin.Dusk with { A = 0.25f });
        back.PreserveAspect = false;
        Image fill = PassUi.Picture(back.Transform, "Fill", null, BarSize, Vector2.Zero, GameSkin.Mint);
        fill.PreserveAspect = false;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = FillOrigin.Left;
        // Starts empty; SeparatedBar.SetValue later drives this amount, which needs the Filled
        // type set above.
        fill.FillAmount = 0f;
        RectTransform marks = PassUi.Rect("Marks", back.Transform, BarSize, Vector2.Zero);
        SeparatedBar bar = back.GameObject.AddComponent<SeparatedBar>();
        bar.bar = fill;
        bar.separateParent = marks;
        bar.separatePrefab = new Template("Bar Mark", () =>
        {
            RectTransform mark = RectTransform.Create("Mark");
            // Anchored to the left edge because SeparatedBar places each mark by its distance from
            // there.
            mark.AnchorMin = mark.AnchorMax = new Vector2(0f, 0.5f);
            mark.SizeDelta = new Vector2(3f, BarSize.Y + 4f);
            mark.GameObject.AddComponent<Image>().Color = GameSkin.Dusk;
            return mark.GameObject;
        });
        return bar;
    }

    /// <summary>
    /// Every icon gets the same spot, level with the header's centre: x is -340 / 2 + 30 = -140, so
    /// it ends at -122, left of the label that starts at -105.
    /// </summary>
    private static GameObject Icon(Transform parent, string name, Sprite sprite)
    {
        Image icon = PassUi.Picture(parent, name, sprite, new Vector2(36f, 36f), new Vector2(-PanelSize.X / 2f + 30f, PanelSize.Y / 2f - 30f), Color.White);
        return icon.GameObject;
    }

    /// <summary>
    /// A plain block has only the wider text and leaves the icon, reward and tick null, which
    /// DescriptionView checks for. A task block narrows the text to 200, spanning -100 to 100, so
    /// the icon on its left and the reward on its right fit beside it.
    /// </summary>
    private static DescriptionView Description(Transform parent, ControlSkin skin, string name, bool task)
    {
        RectTransform holder = PassUi.Rect(name, parent, new Vector2(PanelSize.X - 20f, 80f), new Vector2(0f, -28f));
        DescriptionView block = holder.GameObject.AddComponent<DescriptionView>();
        block.descriptionLabel = PassUi.Text(holder.Transform, skin, "Text", new Vector2(task ? 200f : 300f, 70f), new Vector2(task ? 0f : 0f, 0f), 18f);
        block.descriptionLabel.Color = GameSkin.Cocoa;
        if (!task) return block;
        block.wishIcon = PassUi.Picture(holder.Transform, "Icon", null, new Vector2(48f, 48f), new Vector2(-130f, 0f), Color.White);
        RectTransform reward = PassUi.Rect("Reward", holder.Transform, new Vector2(56f, 40f), new Vector2(128f, 0f));
        PassUi.Picture(reward.Transform, "Heart", RewardIcons.Heart(), new Vector2(30f, 30f), new Vector2(-10f, 0f), RewardIcons.HeartColor);
        block.rewardLabel = PassUi.Text(reward.Transform, skin, "Hearts", new Vector2(24f, 30f), new Vector2(18f, 0f), 20f, FontStyle.Bold);
        block.rewardLabel.Color = RewardIcons.HeartColor;
        block.reward = reward.GameObject;
        // The tick takes the same place as the reward, so only one of them may be active; the call
        // below starts with the reward shown and the tick hidden.
        block.checkBox = PassUi.Picture(holder.Transform, "Tick", BirthIcons.Tick(), new Vector2(36f, 36f), new Vector2(128f, 0f), Color.White).GameObject;
        block.SetCheckboxActive(false);
        return block;
    }

    /// <summary>
    /// Fills the same rectangle as the description blocks. The time spans -150 to 10 and the button
    /// 30 to 150, which leaves a gap of 20.
    /// </summary>
    private static TimerView Timer(Transform parent, ControlSkin skin)
    {
        RectTransform holder = PassUi.Rect("Timer", parent, new Vector2(PanelSize.X - 20f, 80f), new Vector2(0f, -28f));
        TimerView timer = holder.GameObject.AddComponent<TimerView>();
        timer.label = PassUi.Text(holder.Transform, skin, "Time", new Vector2(160f, 48f), new Vector2(-70f, 0f), 36f, FontStyle.Bold);
        timer.label.Color = GameSkin.Dusk;
        timer.skipButton = PassUi.Button(holder.Transform, skin, "Skip", "Birth/skip", new Vector2(120f, 44f), new Vector2(90f, 0f));
        return timer;
    }

    /// <summary>
    /// Uses the same corner and offset as the birth panel. Its animator gets no canvas group, so
    /// "Show" only scales this panel and leaves its alpha alone.
    /// </summary>
    private static void GuestComing(Transform parent, ControlSkin skin, BirthOfPetView view)
    {
        Image panel = ControlFactory.Panel(parent, skin, new Vector2(PanelSize.X, 70f), "Guest Coming Panel");
        RectTransform rect = panel.RectTransform;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(1f, 1f);
        rect.AnchoredPosition = new Vector2(-24f, -104f);
        PassUi.Text(panel.Transform, skin, "Text", new Vector2(PanelSize.X - 20f, 50f), Vector2.Zero, 20f, FontStyle.Bold, "Birth/guest_coming").Color = GameSkin.Dusk;
        view.guestComingPanel = panel.GameObject;
        view.guestComingAnimator = panel.GameObject.AddComponent<PanelAnimator>();
        panel.GameObject.SetActive(false);
    }
}
