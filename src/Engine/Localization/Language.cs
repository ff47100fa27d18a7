namespace PetHouse.Engine.Localization;

/// <summary>A language of the term table: the name the game lists it by ("English") and its two-letter code ("en").</summary>
public sealed record Language(string Name, string Code);
