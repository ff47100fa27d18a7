namespace PetHouse.Engine.Localization;

/// <summary>Something that shows a text (a UI label), which a <see cref="LocalizedLabel"/> keeps translated.</summary>
public interface ITextTarget
{
    string Text { get; set; }
}
