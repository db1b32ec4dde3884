namespace Game;

/// <summary>The two sides: each ship and each shot carries the tag of its side.</summary>
public static class Tags
{
    public const string Player = "Player";
    public const string Enemy = "Enemy";
}
