namespace Glimmorn.Game.Foundations;

/// <summary>The languages a player can choose; stored as an integer, so the numbers never change.</summary>
public enum GLanguage
{
    None = 0,
    English = 1,
    Chinese = 2,
    TaiwanTraditional = 3,
    HongKongTraditional = 4,
    Japanese = 5,
    Korean = 6,
    Indonesian = 7,
    Malay = 8,
    Thai = 9,
    Turkish = 10,
    Vietnamese = 11,
    Hindi = 12,
    French = 13,
    German = 14,
    Romansh = 15,
    Russian = 16,
    Polish = 17,
    Italian = 18,
    Swedish = 19,
    Dutch = 20,
    Finnish = 21,
    Danish = 22,
    Greek = 23,
    Norwegian = 24,
    Portuguese = 25,
    Spanish = 26,
}
