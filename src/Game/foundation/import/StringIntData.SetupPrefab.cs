using Game.Scripts;
using PetHouse.Engine;

public partial class StringIntData
{
    /// <summary>Pushes the value into the reader: a component of a scene object that takes whole numbers, else the reader itself.</summary>
    public void SetupPrefab()
    {
        MyDebug.LogError("Setup " + (parametersReader?.ToString() ?? "Null") + " " + val);
        if (parametersReader is GameObject scene && scene.GetComponent<IParametersReader<int>>() is { } component)
        {
            component.SetData(header, idKey, valKey, id, val);
            return;
        }
        if (parametersReader is IParametersReader<int> reader) reader.SetData(header, idKey, valKey, id, val);
    }
}
