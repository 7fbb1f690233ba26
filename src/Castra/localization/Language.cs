namespace Castra.Localization;

/// <summary>The supported languages. The numbers are stored as the player's choice and never change; the names name the language folders.</summary>
public enum Language
{
    Danish = 8,
    Dutch = 9,
    English = 10,
    Finnish = 13,
    French = 14,
    German = 15,
    Italian = 21,
    Japanese = 22,
    Norwegian = 26,
    Polish = 27,
    Portuguese = 28,
    Russian = 30,
    Spanish = 34,
    Swedish = 35,
    Turkish = 37,
    ChineseSimplified = 40,
}
