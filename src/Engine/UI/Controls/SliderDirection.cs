namespace PetHouse.Engine.UI;

/// <summary>Which way a slider or scrollbar grows from its low end to its high end.</summary>
public enum SliderDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}

/// <summary>Reads a <see cref="SliderDirection"/> as an axis and a sense.</summary>
internal static class SliderDirectionExtensions
{
    extension(SliderDirection direction)
    {
        public int Axis => direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;

        public bool Reversed => direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
    }
}
