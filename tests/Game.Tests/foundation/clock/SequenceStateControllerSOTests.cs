/*
 * Checks which requests a sequence controller lets through and how it treats a variant index
 * outside its list. Controller builds one from plain arrays, one variant for each array.
 */
using System.Collections.Generic;
using System.Linq;
using Game.Scripts;
using Xunit;

namespace PetHouse.Game.Tests.Foundation.Clock;

public sealed class SequenceStateControllerSOTests
{
    private static SequenceStateControllerSO Controller(params int[][] sequences)
    {
        var controller = new SequenceStateControllerSO();
        foreach (int[] sequence in sequences) controller.sequencyVariants.Add(new SequenceStateControllerSO.Variant { Sequency = sequence });
        return controller;
    }

    [Fact]
    public void RequestsPassAtTheStepsOfTheSequenceAndTheLastStepRepeats()
    {
        SequenceStateControllerSO controller = Controller([3, 2, 1]);
        int callbacks = 0;

        // With [3, 2, 1] the first pass comes at request 3, the next two later at 5, then one
        // later at 6, and the final 1 repeats for 7 and 8. ToList runs the lazy query once, before
        // the callbacks are counted.
        List<int> passed = Enumerable.Range(1, 8).Where(_ => controller.ProvideNextSecuencyState(() => callbacks++)).ToList();

        Assert.Equal([3, 5, 6, 7, 8], passed);
        Assert.Equal(5, callbacks);
    }

    [Theory]
    [InlineData(99, 2)]
    [InlineData(-4, 0)]
    public void VariantsAreClampedToTheList(int asked, int selected)
    {
        SequenceStateControllerSO controller = Controller([1], [2], [3]);
        controller.SetVariant(asked);
        Assert.Equal(selected, controller.CurrentVariant);
        // With no variants at all the index reads as 0 instead of throwing.
        Assert.Equal(0, Controller().CurrentVariant);
    }
}
