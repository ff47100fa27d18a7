/*
 * Boots the animation gallery scene headless and watches its pet and arms cyclers over many
 * simulated seconds. The constructor configures the host made by the base class and boots the
 * scene, so a test starts from a freshly booted gallery. The tests then advance one frame at a
 * time and read clip names, root heights or label rectangles after each step, because a clip or a
 * height may last only part of the programme.
 */
using System;
using System.Collections.Generic;
using PetHouse.Engine;
using PetHouse.Engine.Rendering;
using PetHouse.Game.World.Bodies;
using Xunit;

namespace PetHouse.Game.Tests.World.Bodies;

public sealed class AnimationGalleryTests : BodiesHost
{
    public AnimationGalleryTests()
    {
        GameSetup.Configure(Host);
        Host.Boot(Host.Scenes.BuildIndexOf(AnimationGalleryScene.Name));
    }

    [Fact]
    public void TheGalleryRunsItsPetsAndArmsThroughTheirClipsQuietly()
    {
        List<GalleryPetCycler> pets = EngineObject.FindObjectsOfType<GalleryPetCycler>();
        var arms = EngineObject.FindObjectOfType<GalleryArmsCycler>()!;
        var seen = new HashSet<string>();
        var handClips = new HashSet<string>();

        // 2400 frames are 40 s on the 60 fps clock. Clip names are collected on every frame, since
        // a single look at the end would show only the last clip.
        for (int frame = 0; frame < 60 * 40; frame++)
        {
            Frames(1);
            foreach (GalleryPetCycler pet in pets) seen.Add(pet.CurrentClip);
            handClips.Add(arms.CurrentClip);
        }

        Assert.Equal(4, pets.Count);
        Assert.Contains(PetClipNames.JumpDown, seen);
        Assert.Contains(PetClipNames.Sit, seen);
        Assert.True(handClips.Count > 10);
        AssertQuiet();
    }

    [Fact]
    public void APetLandsOnItsLedgeAndBackOnTheFloor()
    {
        GalleryPetCycler pet = EngineObject.FindObjectsOfType<GalleryPetCycler>()[0];
        Transform root = pet.Transform.Parent!;
        float onLedge = 0f, highest = 0f;

        for (int frame = 0; frame < 60 * 16; frame++)
        {
            Frames(1);
            highest = MathF.Max(highest, root.Position.Y);
            // Zero means not taken yet, so the height is stored once, on the first frame that
            // reports the jump down, while the root is still up on the ledge.
            if (pet.CurrentClip == PetClipNames.JumpDown && onLedge == 0f) onLedge = root.Position.Y;
        }

        (System.Numerics.Vector3 top, _) = GalleryProgramme.Ledge(pet.Body.Skeleton);
        Assert.Equal(top.Y, onLedge, 2);
        // The peak equals the ledge too, so the jump up may not overshoot it.
        Assert.Equal(top.Y, highest, 2);
        Assert.Equal(0f, root.Position.Y, 2);
    }

    [Fact]
    public void EveryPetsLabelStaysOnScreenClearOfTheOthersThroughTheWholeProgramme()
    {
        List<GalleryPetCycler> pets = EngineObject.FindObjectsOfType<GalleryPetCycler>();
        Camera camera = Camera.Main!;
        var title = new Rect(12f, 12f, 330f, 34f);
        var window = new Rect(0f, 0f, Screen.Width, Screen.Height - 50f);
        var labels = new Rect[pets.Count];

        for (int frame = 0; frame < 60 * 70; frame++)
        {
            Frames(1);
            for (int i = 0; i < pets.Count; i++)
            {
                Assert.True(GalleryLabels.TryGetLabelRect(camera, pets[i], out labels[i]));
                // Two opposite corners inside the window put the whole rectangle inside it.
                Assert.True(window.Contains(new System.Numerics.Vector2(labels[i].X, labels[i].Y)) &&
                            window.Contains(new System.Numerics.Vector2(labels[i].XMax, labels[i].YMax)), $"{pets[i].Transform.Parent!.Name} leaves the view at frame {frame}");
                Assert.False(labels[i].Overlaps(title), $"{pets[i].Transform.Parent!.Name} runs under the title at frame {frame}");
                // Only labels already refreshed in this frame are compared, which covers each pair
                // once.
                for (int j = 0; j < i; j++)
                    Assert.False(labels[i].Overlaps(labels[j]), $"{pets[i].Transform.Parent!.Name} and {pets[j].Transform.Parent!.Name} share a spot at frame {frame}");
            }
        }
    }
}
