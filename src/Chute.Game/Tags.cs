/*
 * Holds the tag strings shared by code that marks scene objects and code that compares them.
 */
namespace Chute.Game;

/// <summary>The tags the game's rules look for.</summary>
public static class Tags
{
    public const string Player = "Player";
    public const string Enemy = "Enemy";
    public const string EnemyChild = "EnemyChild";
    /// <summary>
    /// UpdateRoad sets it on water strips; IslandCheck deactivates an island when a collider so
    /// tagged enters its trigger.
    /// </summary>
    public const string Ground = "Ground";
    public const string Coin = "Coin";
    public const string ChangeDir = "ChangeDir";
    public const string Finish = "Finish";
    public const string CharacterSelect = "CharacterSelect";
    public const string EnviromentSelect = "EnviromentSelect";
    public const string Gayzir = "Gayzir";
}
