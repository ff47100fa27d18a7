namespace Module.General;

/// <summary>The base of every record a <see cref="DataSaveHolder{T}"/> keeps.</summary>
public abstract class DataSaveHolderData
{
}
