using System.Collections.Generic;
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Rendering;

namespace PetHouse.Game.World.Bodies;

/// <summary>Names the clip each gallery pet and the arms are playing, over the pet and at the bottom of the screen.</summary>
public sealed class GalleryLabels : Behaviour
{
    private static readonly Color Shade = new(0f, 0f, 0f, 0.45f);
    private readonly List<GalleryPetCycler> _pets = new();

    public GalleryArmsCycler? Arms { get; set; }

    public void Add(GalleryPetCycler pet) => _pets.Add(pet);

    /// <summary>Where a pet's label sits on screen (overlay pixels from the top-left), over its head; false behind the camera.</summary>
    public static bool TryGetLabelRect(Camera camera, GalleryPetCycler pet, out Rect label)
    {
        Vector3 screen = camera.WorldToScreenPoint(pet.Body.Head.Position + new Vector3(0f, 0.12f, 0f));
        // Screen points count from the bottom; the overlay from the top.
        label = new Rect(screen.X - 51f, Screen.Height - screen.Y - 29f, 102f, 24f);
        return screen.Z > 0f;
    }

    protected override void LateUpdate()
    {
        Camera? camera = Camera.Main;
        if (camera is null) return;
        OverlayDrawList overlay = GameObject.Host.Rendering.Overlay;
        overlay.RoundedRect(new Rect(12f, 12f, 330f, 34f), 8f, Shade);
        overlay.Text("Animation gallery", new Vector2(22f, 18f), 22f, Color.White, FontStyle.Bold);
        foreach (GalleryPetCycler pet in _pets)
        {
            if (!TryGetLabelRect(camera, pet, out Rect label)) continue;
            overlay.RoundedRect(label, 6f, Shade);
            overlay.Text(pet.CurrentClip, new Vector2(label.X + 6f, label.Y + 3f), 17f, Color.White);
        }
        if (Arms is not null)
        {
            overlay.RoundedRect(new Rect(12f, Screen.Height - 46f, 330f, 34f), 8f, Shade);
            overlay.Text(Arms.Label, new Vector2(22f, Screen.Height - 40f), 20f, Color.White);
        }
    }
}
