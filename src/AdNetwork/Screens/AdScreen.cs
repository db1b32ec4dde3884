using Engine;

namespace AdNetwork.Screens;

/// <summary>
/// What every ad screen shares: it is open until it closes itself or is removed, its object is
/// hidden at once (so that it stops drawing and taking the pointer that frame) and then goes, or,
/// for a screen its presenter keeps for the next show, waits hidden under a name no caller looks
/// for; and it lays itself out again when the screen changes size, scaled to the screen's shorter
/// side.
/// </summary>
internal abstract class AdScreen : Component, IAdScreen
{
    private int _laidOutWidth = -1;
    private int _laidOutHeight = -1;

    public bool IsOpen { get; private set; } = true;

    /// <summary>Kept screens wait under this name while closed, so that a look-up by a screen's name finds open ones only.</summary>
    public const string KeptName = "KeptAd";

    /// <summary>Pixels per layout unit: 1 on a 720-pixel-high landscape screen.</summary>
    protected float Scale => Math.Clamp(MathF.Min(Engine.Screen.Width, Engine.Screen.Height) / 720f, 0.5f, 3f);

    /// <summary>Where the screen stands for Escape; <see cref="EscapeLayer.None"/> lets Escape pass it by.</summary>
    public virtual EscapeLayer EscapeLayer => EscapeLayer.None;

    public void Remove() => TakeDown();

    /// <summary>Escape was pressed while this was the topmost screen that answers it.</summary>
    public virtual void OnEscape()
    {
    }

    /// <summary>Takes the screen away; true if it was still open.</summary>
    protected bool TakeDown()
    {
        if (!IsOpen)
        {
            return false;
        }
        IsOpen = false;
        OnTakenDown();
        GameObject.SetActive(false);
        if (_openName is null)
        {
            Destroy(GameObject);
        }
        else
        {
            GameObject.Name = KeptName;
        }
        return true;
    }

    private string? _openName;

    /// <summary>
    /// Closes a screen built ahead of its first show, to wait hidden until <see cref="Reopen"/>
    /// shows it under <paramref name="openName"/>; from then on it is kept when it closes instead of going.
    /// </summary>
    protected void PutAway(string openName)
    {
        _openName = openName;
        IsOpen = false;
        GameObject.SetActive(false);
        GameObject.Name = KeptName;
    }

    /// <summary>Shows a kept, closed screen again; its layout is redone for the current screen size.</summary>
    protected void Reopen()
    {
        IsOpen = true;
        GameObject.Name = _openName!;
        GameObject.SetActive(true);
        _laidOutWidth = -1;
        _laidOutHeight = -1;
    }

    /// <summary>Runs once when the screen goes, however it goes.</summary>
    protected virtual void OnTakenDown()
    {
    }

    /// <summary>Lays the screen out for the current screen size; called when it was built and whenever the size changes.</summary>
    protected abstract void Arrange();

    /// <summary>Lays out again if the screen changed size since the last time.</summary>
    protected void FollowScreenSize()
    {
        var screen = Engine.Screen;
        if (screen.Width != _laidOutWidth || screen.Height != _laidOutHeight)
        {
            _laidOutWidth = screen.Width;
            _laidOutHeight = screen.Height;
            Arrange();
        }
    }

    // Someone else destroyed the object (its scene, say): the screen still lets go of what it holds.
    protected override void OnDestroy()
    {
        if (IsOpen)
        {
            IsOpen = false;
            OnTakenDown();
        }
    }
}
