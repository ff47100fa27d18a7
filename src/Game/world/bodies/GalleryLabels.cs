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

    protected override void LateUpdate()
    {
        Camera? camera = Camera.Main;
        if (camera is null) return;
        OverlayDrawList overlay = GameObject.Host.Rendering.Overlay;
        overlay.RoundedRect(new Rect(12f, 12f, 330f, 34f), 8f, Shade);
        overlay.Text("Animation gallery", new Vector2(22f, 18f), 22f, Color.White, FontStyle.Bold);
        foreach (GalleryPetCycler pet in _pets)
        {
            Vector3 head = pet.Body.Head.Position + new Vector3(0f, 0.12f, 0f);
            Vector3 screen = camera.WorldToScreenPoint(head);
            if (screen.Z <= 0f) continue;
            // Screen points count from the bottom; the overlay from the top.
            float x = screen.X - 45f, y = Screen.Height - screen.Y - 26f;
            overlay.RoundedRect(new Rect(x - 6f, y - 3f, 102f, 24f), 6f, Shade);
            overlay.Text(pet.CurrentClip, new Vector2(x, y), 17f, Color.White);
        }
        if (Arms is not null)
        {
            overlay.RoundedRect(new Rect(12f, Screen.Height - 46f, 330f, 34f), 8f, Shade);
            overlay.Text(Arms.Label, new Vector2(22f, Screen.Height - 40f), 20f, Color.White);
        }
    }
}
