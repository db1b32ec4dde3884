/*
 * Adds two text lines to the home canvas as the scene is built: the best score, read once from the
 * engine's preferences, and a player name line that starts empty and inactive and is handed to a
 * PlayerBadge.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Scenes;

/// <summary>The home scene's lines about the player: the best score of a single game, and the signed-in player's name.</summary>
internal static class HomeBadges
{
    public const string BestScoreName = "Best Score";
    public const string PlayerName = "Player Name";
    public const string BestPrefix = "最高分 ";

    public static void Build(Transform canvas)
    {
        var best = BestScore.Read(canvas.GameObject.Engine.Prefs);
        var line = UiFactory.Text(canvas, BestPrefix + best.ToString(CultureInfo.InvariantCulture), BestScoreName, 26f, TextAlignment.MiddleCenter, GameHud.ScoreColor)
            .At(Anchors.Top, new Vector2(0f, -206f), new Vector2(600f, 40f));
        line.Wrap = false;
        // A best score of 0 leaves the line built but hidden; 1 is enough to show it.
        line.GameObject.SetActive(best > 0);

        var name = UiFactory.Text(canvas, "", PlayerName, 24f, TextAlignment.MiddleRight, GameHud.HintColor)
            .At(Anchors.TopRight, new Vector2(-28f, -18f), new Vector2(520f, 40f));
        name.Wrap = false;
        name.GameObject.SetActive(false);
        // Sits on the canvas, not on the text, so hiding the text leaves the badge's own object
        // active.
        var badge = canvas.GameObject.AddComponent<PlayerBadge>();
        badge.Text = name;
    }
}
