namespace Qel.Localization;

/// <summary>Something that can translate its own texts again.</summary>
public interface ILocalizable
{
    void Localize();
}
