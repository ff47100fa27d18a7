/*
 * Checks how the aquarium's fish buttons are read: once from the shipped content through Load, and
 * once from a hand-built faulty layout passed straight to Check. The game host is created without
 * booting a scene, since its recorder is needed only to capture the logged errors.
 */
using System.Collections.Generic;
using System.Linq;
using Game.Scripts;
using PetHouse.Engine;
using Xunit;

namespace PetHouse.Game.Tests.Ui.Periphery;

/// <summary>The fish window's buttons as their content file gives them: faulty rows logged with their field, and defaults in place of bad settings.</summary>
public sealed class AquariumFishButtonsContentTests
{
    [Fact]
    public void TheShippedButtonsNameEveryFishOfTheHouseAquariumInOrder()
    {
        using var game = new GameTestHost();
        List<AquariumFishButtonsContent.Entry> buttons = AquariumFishButtonsContent.Load();
        // The comparison is ordered, so rearranging the shipped rows fails as surely as losing
        // one.
        Assert.Equal(["Goldie", "Bluefin", "Coral"], buttons.ConvertAll(b => b.FishName));
        Assert.DoesNotContain(game.Recorder.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void AButtonWithoutAFishIsLeftOutAndBadSettingsFallBackEachNamingItsField()
    {
        using var game = new GameTestHost();
        var layout = new AquariumFishButtonsLayout
        {
            Buttons =
            [
                null,
                new AquariumFishButtonLayout { FishName = " " },
                new AquariumFishButtonLayout { FishName = "Nemo", Color = "orange", AdTicketsPrice = 0, CanOpenByTicket = false },
            ],
        };

        AquariumFishButtonsContent.Entry nemo = Assert.Single(AquariumFishButtonsContent.Check(layout));

        // Only bad values are replaced: the price of 0 becomes 1 and the colour the default, while
        // the valid false for tickets is kept.
        Assert.Equal(new AquariumFishButtonsContent.Entry("Nemo", null, AquariumFishButtonsContent.DefaultColor, AquariumFishButtonsContent.DefaultPlacement, "Nemo", false, 1), nemo);
        // Indexes count rows of the layout as given, including those left out, so the only
        // surviving button is still reported as buttons[2].
        string[] expected =
        [
            "[Aquarium] data/ui/AquariumFishButtons.json: buttons[0].fishName is missing; the button is left out",
            "[Aquarium] data/ui/AquariumFishButtons.json: buttons[1].fishName is missing; the button is left out",
            "[Aquarium] data/ui/AquariumFishButtons.json: buttons[2].color is not a colour like #RRGGBB; using #F77F00",
            "[Aquarium] data/ui/AquariumFishButtons.json: buttons[2].adTicketsPrice must be at least 1, not 0; using 1",
        ];
        Assert.Equal(expected, game.Recorder.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message));
    }
}
