using System.Globalization;
using Engine;
using Engine.UI;
using GamePlatform;

namespace Game;

/// <summary>
/// During play, a minor sees how much of today's play time is left, in whole minutes, under the
/// score; an adult, whose play is not limited, sees nothing. The kit's count is read twice a second
/// and the line made anew only when the minutes change.
/// </summary>
public sealed class PlayTimeLeft : Component
{
    private const float ReadEverySeconds = 0.5f;

    public Text? Text;

    private float _untilRead;
    private int _shownMinutes = int.MinValue;

    public static string Line(int minutes)
    {
        var count = minutes.ToString(CultureInfo.InvariantCulture);
        return "今日剩余游戏时间 " + count + " 分钟 · " + count + " min of play left today";
    }

    protected override void OnEnable()
    {
        _untilRead = 0f;
        Read();
    }

    protected override void Update()
    {
        if ((_untilRead -= Engine.Time.UnscaledDeltaTime) <= 0f)
        {
            _untilRead = ReadEverySeconds;
            Read();
        }
    }

    private void Read()
    {
        // Before the platform is up (a scene opened on its own), there is no count to show.
        var minutes = ClassWide.Of(Engine).Sdk.Exists() ? PlayTimeKit.RemainingTimeInMinutes : -1;
        if (minutes == _shownMinutes || !Text.Exists())
        {
            return;
        }
        _shownMinutes = minutes;
        Text.GameObject.SetActive(minutes > 0);
        if (minutes > 0)
        {
            Text.Value = Line(minutes);
        }
    }
}
