namespace Castaway.Content.Texts;

/// <summary>The languages the game's texts are written in.</summary>
public enum GameLanguage
{
    English,
    Spanish,
}
