namespace Tessaroid.Engine.Services;

/// <summary>The languages the game tells apart; every language other than German reads as English.</summary>
public enum SystemLanguage
{
    English,
    German,
}
