namespace Module.General.AutoReferences;

/// <summary>Converts the stored entries of a context into run-time records, in order.</summary>
internal static class ReferenceData
{
    public static SourceData[] Sources(SerializedSource[] sources)
    {
        var data = new SourceData[sources.Length];
        for (int i = 0; i < data.Length; i++) data[i] = sources[i].GetSourceData();
        return data;
    }

    public static TargetData[] Targets(SerializedTarget[] targets)
    {
        var data = new TargetData[targets.Length];
        for (int i = 0; i < data.Length; i++) data[i] = targets[i].GetTargetData();
        return data;
    }
}
