/*
 * Works out which stretch of a sequence's clip list belongs to its start, loop and end segments.
 * RestartStep, ClipFinishedStep and ExitStep call DefineRange on entering a segment and store its
 * three results in the sequence. ClipFinishedStep then counts the index up and leaves the segment
 * once it passes last.
 */
namespace Game.Scripts;

public sealed partial class LayeredAnimator
{
    /// <summary>The first and last clip of a sequence's segment in <paramref name="state"/>, and the clip it starts with.</summary>
    internal static void DefineRange(LayeredAnimationSettings settings, SegmentState state, out int first, out int last, out int index)
    {
        int n = settings.clips.Count;
        if (!settings.loop)
        {
            // Without a loop the whole list is one segment in any state: three clips give 0 to 2.
            first = 0;
            last = n - 1;
        }
        else if (settings.loopFrom == -1 && settings.loopTo == -1)
        {
            AutomaticRange(n, state, out first, out last);
            // One clip has no end clip: the end starts past the list.
            if (n == 1 && state == SegmentState.End)
            {
                index = 1;
                return;
            }
        }
        else
        {
            switch (state)
            {
                case SegmentState.Start:
                    first = 0;
                    // The start ends just before the loop: loopFrom 2 gives clips 0 to 1, and -1
                    // gives clip 0 alone.
                    last = settings.loopFrom == -1 ? 0 : settings.loopFrom - 1;
                    index = 0;
                    return;
                case SegmentState.Loop:
                    first = settings.loopFrom != -1 ? settings.loopFrom : n > 1 ? 1 : 0;
                    last = settings.loopTo != -1 ? settings.loopTo : n >= 2 ? n - 2 : 0;
                    break;
                default:
                    first = settings.loopTo != -1 ? settings.loopTo + 1 : n - 1;
                    last = n - 1;
                    break;
            }
        }
        index = first;
    }

    private static void AutomaticRange(int n, SegmentState state, out int first, out int last)
    {
        // With two clips, start and loop share clip 0 and the end is clip 1; four clips split into
        // 0, 1 to 2, and 3.
        if (n <= 2)
        {
            first = last = n == 2 && state == SegmentState.End ? 1 : 0;
            return;
        }
        (first, last) = state switch
        {
            SegmentState.Start => (0, 0),
            SegmentState.Loop => (1, n - 2),
            _ => (n - 1, n - 1),
        };
    }
}
