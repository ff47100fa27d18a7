using System;

/// <summary>Asks the editor to show a button for the member it marks.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property | AttributeTargets.Method)]
public sealed class EditorButtonAttribute : Attribute
{
    public string text = string.Empty;

    public bool showInfo = true;

    public EditorButtonAttribute()
    {
    }

    public EditorButtonAttribute(string text, bool showInfo)
    {
        this.text = text;
        this.showInfo = showInfo;
    }
}
