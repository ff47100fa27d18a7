/// <summary>Takes one named value pushed from a table: the sheet, the id and value columns, the row id and the value.</summary>
public interface IParametersReader<in T>
{
    void SetData(string header, string idKey, string valKey, string id, T val);
}
