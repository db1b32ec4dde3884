using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The keyboard's and the game pad's way through the canvas UI: one selected widget at a time,
/// shown by a ring, moved by Tab (Shift+Tab back, both wrapping round), the arrow keys, the pad's
/// d-pad and its left stick (to the nearest widget that way), and pressed by Enter, Space or the
/// pad's A. A widget can be selected only while the pointer could reach it (the topmost target at
/// its centre is the widget or a child of it), so widgets hidden behind a panel or an SDK screen
/// are skipped. When there is no selection and a screen with widgets is up, the first widget to
/// have been enabled is selected. While anything is selected, the keys and buttons that move and
/// press are used up, so that they do not also steer or fire behind the menu. Left and right on a
/// selected slider move its value a <see cref="Slider.Step"/> instead of the selection, and up and
/// down on a selected <see cref="ScrollArea"/> scroll it until its end. Alt+Enter is left to the
/// host, which switches fullscreen with it.
///
/// A widget on a scroll view's content counts as reachable while it is only scrolled out of the
/// view (the view itself is reachable where the widget would come into it), and selecting it by
/// the keys, the pad or code scrolls it into view, so that the keys go through a list longer than
/// its window and the ring is always seen (a press of the pointer scrolls nothing, so that the
/// widget stays under it); the ring is clipped to the view.
/// </summary>
internal sealed class UiNavigator
{
    private const float StickThreshold = 0.5f;
    private const float RingGap = 5f;
    private const float RingWidth = 3f;
    private const float SameRow = 8f;

    private static readonly Key[] SubmitKeys = [Key.Enter, Key.Space];

    private readonly UiEventSystem _ui;
    private readonly List<Selectable> _selectables = [];
    private Selectable? _selected;
    // The scroll view whose content holds the selection, if any, and whether it must yet be brought into view.
    private ScrollRect? _selectedScroll;
    private bool _revealPending;
    private Selectable? _held;
    private Key _heldKey;
    private GamepadButtons _heldButton;
    private Vector2 _stickDirection;

    public UiNavigator(UiEventSystem ui) => _ui = ui;

    public Selectable? Selected => _selected;

    public Color RingColor { get; set; } = Color.FromHex("#FFD54A");

    public void Add(Selectable selectable)
    {
        if (!_selectables.Contains(selectable))
        {
            _selectables.Add(selectable);
        }
    }

    public void Remove(Selectable selectable)
    {
        _selectables.Remove(selectable);
        if (_selected == selectable)
        {
            Select(null);
        }
        if (_held == selectable)
        {
            _held = null;
        }
    }

    /// <summary>Moves the selection; <paramref name="reveal"/> false leaves a scroll view where it is (a press of the pointer, which must not move what it is pressing).</summary>
    public void Select(Selectable? selectable, bool reveal = true)
    {
        if (_selected == selectable)
        {
            return;
        }
        var previous = _selected;
        _selected = selectable;
        _selectedScroll = selectable is null ? null : ScrollOf(selectable);
        _revealPending = reveal && _selectedScroll is not null;
        previous?.SetSelected(false);
        selectable?.SetSelected(true);
    }

    public void Run(InputState input, bool held = false)
    {
        ReleaseHeld(input);
        if (held)
        {
            Select(null);
            return;
        }
        if (_selected is not null && !IsReachable(_selected))
        {
            Select(null);
        }
        if (_selected is null && FirstReachable() is { } first)
        {
            Select(first);
        }
        var stick = StickDirection(input);
        if (_selected is null)
        {
            return;
        }
        if (Pressed(input, Key.Tab))
        {
            Select(InReadingOrder(forward: !input.ShiftHeld));
        }
        else if (MoveDirection(input, stick) is { } direction)
        {
            if (direction.Y == 0f && _selected is Slider slider)
            {
                slider.Value += direction.X * slider.Step;
            }
            else if (!ScrolledInstead(direction) && Nearest(direction) is { } next)
            {
                Select(next);
            }
        }
        else if (SubmitPressed(input))
        {
            var target = _selected;
            _held = target;
            target.SetSubmitHeld(true);
            target.OnSubmit();
        }
        RevealSelected();
    }

    private bool ScrolledInstead(Vector2 direction) => direction.X == 0f && _selected is ScrollArea area && area.ScrollStep(up: direction.Y > 0f);

    // Once per selection, after the layout: the widget may have been selected by code before its screen was laid out.
    private void RevealSelected()
    {
        if (!_revealPending || _selected is null || _selectedScroll is null)
        {
            return;
        }
        _revealPending = false;
        _selectedScroll.Reveal(UiObjects.RectOf(_selected.GameObject), RingGap + RingWidth);
    }

    /// <summary>Draws the ring round the selected widget, over everything; a field being edited shows its caret instead.</summary>
    public void Paint(IUiPainter painter)
    {
        if (_selected is not { IsActiveAndEnabled: true } selected || selected is InputField { IsFocused: true })
        {
            return;
        }
        var r = UiObjects.RectOf(selected.GameObject).ComputeScreenRect();
        var x = r.X - RingGap - RingWidth;
        var y = r.Y - RingGap - RingWidth;
        var w = r.Width + 2f * (RingGap + RingWidth);
        var h = r.Height + 2f * (RingGap + RingWidth);
        RectF? clip = null;
        if (_selectedScroll is { } scroll)
        {
            var view = ViewportOf(scroll).ComputeScreenRect();
            const float Out = RingGap + RingWidth;
            clip = new RectF(view.X - Out, view.Y - Out, view.Width + 2f * Out, view.Height + 2f * Out);
        }
        Strip(painter, new RectF(x, y, w, RingWidth), clip);
        Strip(painter, new RectF(x, y + h - RingWidth, w, RingWidth), clip);
        Strip(painter, new RectF(x, y + RingWidth, RingWidth, h - 2f * RingWidth), clip);
        Strip(painter, new RectF(x + w - RingWidth, y + RingWidth, RingWidth, h - 2f * RingWidth), clip);
    }

    private void Strip(IUiPainter painter, RectF strip, RectF? clip)
    {
        var shown = clip is { } area ? strip.Intersect(area) : strip;
        if (shown.Width > 0f && shown.Height > 0f)
        {
            painter.FillRect(shown, RingColor);
        }
    }

    private void ReleaseHeld(InputState input)
    {
        if (_held is null)
        {
            return;
        }
        var stillHeld = _heldKey != Key.None ? input.IsKeyHeld(_heldKey) : (input.Gamepad.Buttons & _heldButton) != 0;
        if (!stillHeld || !_held.IsActiveAndEnabled)
        {
            _held.SetSubmitHeld(false);
            _held = null;
        }
    }

    private bool SubmitPressed(InputState input)
    {
        foreach (var key in SubmitKeys)
        {
            // Alt+Enter belongs to the window (fullscreen), not to the button.
            if (key == Key.Enter && input.AltHeld)
            {
                continue;
            }
            if (Pressed(input, key))
            {
                _heldKey = key;
                _heldButton = GamepadButtons.None;
                return true;
            }
        }
        if (Pressed(input, GamepadButtons.A))
        {
            _heldKey = Key.None;
            _heldButton = GamepadButtons.A;
            return true;
        }
        return false;
    }

    private static Vector2? MoveDirection(InputState input, Vector2? stick)
    {
        if (Pressed(input, Key.Up) || Pressed(input, GamepadButtons.DPadUp))
        {
            return Vector2.UnitY;
        }
        if (Pressed(input, Key.Down) || Pressed(input, GamepadButtons.DPadDown))
        {
            return -Vector2.UnitY;
        }
        if (Pressed(input, Key.Left) || Pressed(input, GamepadButtons.DPadLeft))
        {
            return -Vector2.UnitX;
        }
        if (Pressed(input, Key.Right) || Pressed(input, GamepadButtons.DPadRight))
        {
            return Vector2.UnitX;
        }
        return stick;
    }

    /// <summary>The stick counts as a press once each time it is pushed past half way in a new direction.</summary>
    private Vector2? StickDirection(InputState input)
    {
        var stick = input.LeftStick;
        var direction = Vector2.Zero;
        if (MathF.Max(MathF.Abs(stick.X), MathF.Abs(stick.Y)) >= StickThreshold)
        {
            direction = MathF.Abs(stick.X) > MathF.Abs(stick.Y) ? new Vector2(MathF.Sign(stick.X), 0f) : new Vector2(0f, MathF.Sign(stick.Y));
        }
        var changed = direction != _stickDirection;
        _stickDirection = direction;
        if (_selected is null || direction == Vector2.Zero)
        {
            return null;
        }
        input.UseLeftStick();
        return changed ? direction : null;
    }

    /// <summary>A key pressed this frame while something is selected; it is used up.</summary>
    private static bool Pressed(InputState input, Key key)
    {
        if (!input.GetKeyDown(key))
        {
            return false;
        }
        input.UseKey(key);
        return true;
    }

    private static bool Pressed(InputState input, GamepadButtons button)
    {
        if (!input.GetButtonDown(button))
        {
            return false;
        }
        input.UseButton(button);
        return true;
    }

    private Selectable? FirstReachable()
    {
        for (var i = 0; i < _selectables.Count; i++)
        {
            if (IsReachable(_selectables[i]))
            {
                return _selectables[i];
            }
        }
        return null;
    }

    /// <summary>The nearest reachable widget whose centre lies in <paramref name="direction"/>, favouring those straight ahead.</summary>
    private Selectable? Nearest(Vector2 direction)
    {
        var from = Centre(_selected!);
        Selectable? best = null;
        var bestScore = float.MaxValue;
        for (var i = 0; i < _selectables.Count; i++)
        {
            var candidate = _selectables[i];
            if (candidate == _selected || !IsReachable(candidate))
            {
                continue;
            }
            var offset = Centre(candidate) - from;
            var along = Vector2.Dot(offset, direction);
            if (along <= 1f)
            {
                continue;
            }
            var across = MathF.Abs(offset.X * direction.Y - offset.Y * direction.X);
            var score = along + 2f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = candidate;
            }
        }
        return best;
    }

    /// <summary>The next (or previous) reachable widget in reading order, top row first, wrapping round.</summary>
    private Selectable InReadingOrder(bool forward)
    {
        var current = _selected!;
        Selectable? next = null;
        Selectable? wrap = null;
        for (var i = 0; i < _selectables.Count; i++)
        {
            var candidate = _selectables[i];
            if (candidate == current || !IsReachable(candidate))
            {
                continue;
            }
            if (forward ? ReadsBefore(current, candidate) : ReadsBefore(candidate, current))
            {
                if (next is null || (forward ? ReadsBefore(candidate, next) : ReadsBefore(next, candidate)))
                {
                    next = candidate;
                }
            }
            else if (wrap is null || (forward ? ReadsBefore(candidate, wrap) : ReadsBefore(wrap, candidate)))
            {
                wrap = candidate;
            }
        }
        return next ?? wrap ?? current;
    }

    private static bool ReadsBefore(Selectable a, Selectable b)
    {
        var pa = Centre(a);
        var pb = Centre(b);
        return MathF.Abs(pa.Y - pb.Y) > SameRow ? pa.Y > pb.Y : pa.X < pb.X;
    }

    private static Vector2 Centre(Selectable selectable) => UiObjects.RectOf(selectable.GameObject).ComputeScreenRect().Center;

    private bool IsReachable(Selectable selectable)
    {
        if (!selectable.Navigable || !selectable.IsInteractive)
        {
            return false;
        }
        var rect = UiObjects.RectOf(selectable.GameObject).ComputeScreenRect();
        if (rect.Width <= 0f || rect.Height <= 0f)
        {
            return false;
        }
        if (Hits(rect.Center, selectable.Transform))
        {
            return true;
        }
        if (ScrollOf(selectable) is not { } scroll)
        {
            return false;
        }
        // Scrolled out of its view: reachable if the view is, at the edge the widget would come in by.
        var view = ViewportOf(scroll);
        var area = view.ComputeScreenRect();
        if (area.Width < 2f || area.Height < 2f || area.Contains(rect.Center))
        {
            return false;
        }
        var edge = Vector2.Clamp(rect.Center, area.Min + Vector2.One, area.Max - Vector2.One);
        return Hits(edge, view.Transform);
    }

    /// <summary>Whether the topmost target at <paramref name="point"/> is <paramref name="target"/> or lies under it.</summary>
    private bool Hits(Vector2 point, Transform target)
    {
        for (var t = _ui.Raycast(point)?.Transform; t is not null; t = t.Parent)
        {
            if (t == target)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The scroll view whose content <paramref name="selectable"/> is on, or null.</summary>
    private static ScrollRect? ScrollOf(Selectable selectable)
    {
        for (var t = selectable.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<ScrollRect>() is { Enabled: true, Content: { } content } scroll && selectable.Transform.IsChildOf(content.Transform))
            {
                return scroll;
            }
        }
        return null;
    }

    private static RectTransform ViewportOf(ScrollRect scroll) => scroll.Viewport ?? UiObjects.RectOf(scroll.GameObject);
}
