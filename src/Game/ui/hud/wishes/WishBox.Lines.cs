using System.Numerics;
using PetHouse.Engine;

namespace Game.Scripts;

public sealed partial class WishBox
{
    /// <summary>The state a sub-step line shows.</summary>
    public enum LineState
    {
        Uncompleted,
        Completed,
        Failed,
    }

    /// <summary>The line's state, read from its done and fail marks.</summary>
    public LineState StateOf(int i)
    {
        // An index outside the list reads as uncompleted instead of throwing, just as SetLine
        // ignores one.
        if (i < 0 || i >= sublines.Count) return LineState.Uncompleted;
        Subline line = sublines[i];
        // The done mark is tested first, so it wins if both marks are on; a line without marks
        // reads as uncompleted whatever its marker shows.
        if (line.done is not null && line.done.ActiveSelf) return LineState.Completed;
        return line.fail is not null && line.fail.ActiveSelf ? LineState.Failed : LineState.Uncompleted;
    }

    /// <summary>How many lines are switched on.</summary>
    public int VisibleLines
    {
        get
        {
            int count = 0;
            foreach (Subline line in sublines)
                if (line.GameObject.ActiveSelf) count++;
            return count;
        }
    }

    public void Complete() => SetAll(LineState.Completed);

    public void Fail() => SetAll(LineState.Failed);

    public void UnComplete() => SetAll(LineState.Uncompleted);

    public void CompleteSubline(int i) => SetLine(i, LineState.Completed);

    public void ErrorSubline(int i) => SetLine(i, LineState.Failed);

    public void UncompliteSubline(int i) => SetLine(i, LineState.Uncompleted);

    /// <summary>Shows line <paramref name="index"/> uncompleted with the text, adding lines up to it.</summary>
    public void SetSubline(int index, string text)
    {
        if (index < 0) return;
        EnsureLines(index + 1);
        Subline line = sublines[index];
        line.GameObject.SetActive(true);
        Apply(line, LineState.Uncompleted);
        if (line.text is not null) line.text.Text = text;
    }

    /// <summary>Pushes the lines from <paramref name="index"/> down by one and writes the text into the freed line.</summary>
    public void InsertSubline(int index, string text)
    {
        if (index < 0 || sublines.Count == 0) return;
        AddLine();
        for (int i = sublines.Count - 1; i > index && i > 0; i--)
        {
            Subline to = sublines[i], from = sublines[i - 1];
            if (to.image is not null && from.image is not null)
            {
                to.image.Sprite = from.image.Sprite;
                to.image.Color = from.image.Color;
            }
            if (to.text is not null && from.text is not null) to.text.Text = from.text.Text;
        }
        // Matters when the index lies past the end: with two lines and index 5, AddLine makes
        // three, the loop moves nothing, and this grows the list to six.
        EnsureLines(index + 1);
        Subline line = sublines[index];
        line.GameObject.SetActive(true);
        if (line.image is not null)
        {
            line.image.Sprite = uncompleted;
            line.image.Color = uncompletedColor;
        }
        if (line.text is not null) line.text.Text = text;
    }

    public void SetNumVisibleSublines(int n)
    {
        // Zero or less hides all lines; an n above the count shows them all but adds none.
        for (int i = 0; i < sublines.Count; i++) sublines[i].GameObject.SetActive(i < n);
    }

    public void HideSublines()
    {
        foreach (Subline line in sublines) line.GameObject.SetActive(false);
    }

    private void EnsureLines(int count)
    {
        while (sublines.Count > 0 && sublines.Count < count) AddLine();
    }

    private void AddLine()
    {
        Subline model = sublines[0];
        Subline copy = Instantiate(model, model.Transform.Parent);
        copy.Transform.LocalScale = model.Transform.LocalScale;
        sublines.Add(copy);
    }

    private void SetAll(LineState state)
    {
        foreach (Subline line in sublines) Apply(line, state);
    }

    private void SetLine(int i, LineState state)
    {
        if (i < 0 || i >= sublines.Count) return;
        Apply(sublines[i], state);
    }

    private void Apply(Subline line, LineState state)
    {
        if (line.image is not null)
        {
            line.image.Sprite = state switch { LineState.Completed => completed, LineState.Failed => error, _ => uncompleted };
            line.image.Color = state switch { LineState.Completed => completedColor, LineState.Failed => errorColor, _ => uncompletedColor };
        }
        line.done?.SetActive(state == LineState.Completed);
        line.fail?.SetActive(state == LineState.Failed);
    }
}
