using System.Numerics;

namespace Pawlish.Engine;

/// <summary>
/// The keyboard's way through the shown buttons. Tab, the down and the right arrow move the focus to the next
/// button in reading order (rows from the top, each from the left), Shift+Tab, up and left to the one before;
/// the first move lands on the screen's <see cref="MainAction"/>. Enter or Space presses the focused button as
/// a tap would. Only a button a tap at its centre would press can take the focus: one hidden, greyed, off the
/// screen or under a popup cannot. A press of the pointer hides the focus until the next key.
/// </summary>
public sealed class KeyboardFocus
{
    readonly World _world;
    readonly List<(Button Button, Vector2 Centre, float Height)> _reachable = [];
    Button? _current;

    internal KeyboardFocus(World world) => _world = world;

    /// <summary>The focused button, while it can still be pressed; null before the first key and after a touch.</summary>
    public Button? Current => _current is { } b && Reachable(b, out _) ? b : null;

    internal void Process(IReadOnlyList<string> keys, bool pointerPressed)
    {
        if (pointerPressed) _current = null;
        foreach (var key in keys)
        {
            switch (key)
            {
                case Keys.Tab or Keys.Down or Keys.Right: Move(+1); break;
                case Keys.ShiftTab or Keys.Up or Keys.Left: Move(-1); break;
                case Keys.Enter or Keys.Space: Press(); break;
            }
        }
    }

    void Move(int step)
    {
        var order = ReadingOrder();
        if (order.Count == 0)
        {
            _current = null;
            return;
        }
        var at = Current is { } current ? order.IndexOf(current) : -1;
        _current = at < 0 ? MainActionOf(order) ?? order[step > 0 ? 0 : ^1] : order[(at + step + order.Count) % order.Count];
    }

    void Press()
    {
        if (Current is { Interactable: true, IsActive: true } button) button.OnClick.Invoke();
    }

    /// <summary>The main action among the reachable buttons: the one drawn on top.</summary>
    Button? MainActionOf(List<Button> order)
    {
        var draw = _world.DrawOrder();
        for (var i = draw.Count - 1; i >= 0; i--)
            if (draw[i].GetComponent<MainAction>() is { IsActive: true } && draw[i].GetComponent<Button>() is { } b && order.Contains(b)) return b;
        return null;
    }

    /// <summary>The reachable buttons, rows from the top of the screen, each row from the left.</summary>
    List<Button> ReadingOrder()
    {
        _reachable.Clear();
        foreach (var b in _world.ComponentsOf<Button>())
            if (Reachable(b, out var centre)) _reachable.Add((b, centre, ScreenHeight(b.Object)));
        // Screen y grows upwards: the top row has the largest centres.
        _reachable.Sort((a, b) => b.Centre.Y.CompareTo(a.Centre.Y));
        var order = new List<Button>(_reachable.Count);
        for (var start = 0; start < _reachable.Count;)
        {
            var end = start + 1;
            // A button whose centre lies within half a button's height of the row's first is in that row.
            while (end < _reachable.Count && _reachable[start].Centre.Y - _reachable[end].Centre.Y < Math.Min(_reachable[start].Height, _reachable[end].Height) / 2) end++;
            order.AddRange(_reachable.Skip(start).Take(end - start).OrderBy(r => r.Centre.X).Select(r => r.Button));
            start = end;
        }
        return order;
    }

    bool Reachable(Button b, out Vector2 centre)
    {
        centre = default;
        if (b.IsRemoved || !b.IsActive || !b.Interactable || !b.Object.ShownInHierarchy) return false;
        centre = TargetResolver.ScreenCentre(_world, b.Object);
        if (!TargetResolver.IsOnScreen(_world, centre)) return false;
        // A tap at the centre must reach this button: nothing drawn over it takes the touch.
        for (var o = _world.Pointer.HitTest(centre); o is not null; o = o.Parent)
        {
            if (o == b.Object) return true;
            if (o.GetComponent<IPointerClickHandler>() is Component { IsActive: true }) return false;
        }
        return false;
    }

    float ScreenHeight(SceneObject o)
    {
        var corners = TargetResolver.ScreenCorners(_world, o);
        return corners.Max(c => c.Y) - corners.Min(c => c.Y);
    }
}
