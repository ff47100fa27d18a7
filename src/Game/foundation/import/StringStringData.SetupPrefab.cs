using Game.Scripts;

public partial class StringStringData
{
    /// <summary>Pushes the text into the reader when it takes texts.</summary>
    public void SetupPrefab()
    {
        bool takesText = parametersReader is IParametersReader<string>;
        MyDebug.LogError("Setup " + this + " " + (parametersReader?.ToString() ?? "Null") + " " + (takesText ? "True" : "False"));
        if (parametersReader is IParametersReader<string> reader) reader.SetData(header, idKey, valKey, id, val);
    }
}
