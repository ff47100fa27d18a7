namespace PetHouse.Engine.UI;

/// <summary>Where content sits in its rectangle: upper, middle or lower row; left, centre or right column.</summary>
public enum Alignment
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}

/// <summary>Reads an <see cref="Alignment"/> as shares of the free space: 0 left/top, 0.5 centre, 1 right/bottom.</summary>
public static class AlignmentExtensions
{
    extension(Alignment alignment)
    {
        /// <summary>0 left, 0.5 centre, 1 right.</summary>
        public float Horizontal => (int)alignment % 3 * 0.5f;

        /// <summary>0 top, 0.5 middle, 1 bottom.</summary>
        public float Vertical => (int)alignment / 3 * 0.5f;
    }
}
