using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Assets;
using PetHouse.Engine.UI;
using Qel.Core;

namespace Game.Scripts;

/// <summary>
/// Builds the interface root of the window manager: a canvas holding every window of the window list, each made
/// from its registered template and hidden. A window the list names but nobody registered is logged and left out.
/// </summary>
public static class WindowsLayer
{
    public const int SortingOrder = 100;

    public static Transform Build(string asset = WindowList.Asset)
    {
        var canvas = RectTransform.Create("Windows").GameObject.AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1280f, 720f);
        canvas.MatchWidthOrHeight = 0.5f;
        canvas.SortingOrder = SortingOrder;
        if (!Assets.TryLoadData(asset, out WindowList? list)) return canvas.Transform;

        foreach (WindowList.Entry entry in list.windows)
        {
            if (!AssetCatalog.TryGetTemplate(entry.template, out Template? template))
            {
                Log.Error($"[Windows] The window list names '{entry.template}', which no window registered; it is left out");
                continue;
            }
            GameObject instance = template.Instantiate(canvas.Transform);
            if (instance.GetComponent<View>() is not { } view)
            {
                Log.Error($"[Windows] The template '{entry.template}' has no view on its root; it is left out");
                EngineObject.DestroyImmediate(instance);
                continue;
            }
            view.viewID = entry.viewID;
            view.isModal = entry.isModal;
            view.showBanner = entry.showBanner;
            instance.SetActive(false);
        }
        return canvas.Transform;
    }
}
