/// <summary>A second sample JSON-sheet row; it reads nothing from its object.</summary>
public class sheet2Item : DataItem
{
    public int ID;

    public string Name = string.Empty;

    public int Type;

    public override int Identity => ID;
}
