using System.Numerics;
using Pawlish.Engine;
using Pawlish.Game.Customers;

namespace Pawlish.Content.Scenes.Customer;

/// <summary>
/// How a cat customer moves, shared by every customer: it waits off to the left, walks in to the counter,
/// orders with a wave, idles, and walks off to the right. A walk is a waddle: each step rocks the whole
/// cat, bobs the body and then the head, swings the front paws in turn and sways the tail, so the cat is
/// seen to walk, not slide. Both walks end by calling <see cref="Game.Customers.Customer.PlaceOrder"/>.
/// </summary>
internal static class CatMoves
{
    /// <summary>Where the cat stands at the counter, relative to the order panel.</summary>
    public static readonly Vector2 Counter = new(-210, 90);

    public const float OffLeft = -1050, OffRight = 1050;
    public const float WalkSeconds = 2.6f;
    const int Steps = 8;

    public const float BodyY = -170, HeadY = 130;
    public const float PawX = 138, PawY = -40;
    public static readonly Vector2 TailAt = new(120, -250);

    static readonly Lazy<AnimatorController> Made = new(Make);

    public static AnimatorController Controller => Made.Value;

    static AnimatorController Make()
    {
        var offstage = new AnimationClip("Offstage", 0).With(ClipTrack.Position("", Key(0, new Vector2(OffLeft, Counter.Y))));
        var walkIn = Walk("WalkIn", OffLeft, Counter.X);
        var walkOut = Walk("WalkOut", Counter.X, OffRight);
        return new AnimatorController()
            .State("Offstage", offstage)
            .State("WalkIn", walkIn)
            .State("Idle", Idle())
            .State("Order", Ordering())
            .State("WalkOut", walkOut)
            .On(Game.Customers.Customer.WalkTrigger, "Offstage", "WalkIn")
            .On(Game.Customers.Customer.IdleTrigger, "Offstage", "Idle")
            .On(Game.Customers.Customer.OrderTrigger, "WalkIn", "Order")
            .On(Game.Customers.Customer.OrderTrigger, "Idle", "Order")
            .On(Game.Customers.Customer.WalkTrigger, "Order", "WalkOut")
            .On(Game.Customers.Customer.WalkTrigger, "Idle", "WalkOut");
    }

    static AnimationClip Walk(string name, float fromX, float toX)
    {
        var step = WalkSeconds / Steps;
        var rock = new List<Keyframe<float>>();
        var body = new List<Keyframe<Vector2>>();
        var head = new List<Keyframe<Vector2>>();
        var left = new List<Keyframe<float>>();
        var right = new List<Keyframe<float>>();
        var tail = new List<Keyframe<float>>();
        for (var k = 0; k <= Steps; k++)
        {
            var t = k * step;
            var side = k % 2 == 0 ? 1f : -1f;
            var last = k == Steps;
            rock.Add(new(t, last ? 0 : side * 5, KeyInterpolation.Smooth));
            left.Add(new(t, last ? 0 : side * 24, KeyInterpolation.Smooth));
            right.Add(new(t, last ? 0 : side * 24, KeyInterpolation.Smooth));
            tail.Add(new(t, last ? 0 : -side * 12, KeyInterpolation.Smooth));
            body.Add(new(t, new Vector2(0, BodyY), KeyInterpolation.Smooth));
            head.Add(new(t + step * 0.15f, new Vector2(0, HeadY - 6), KeyInterpolation.Smooth));
            if (last) break;
            // Half-way through the step the cat is up on one foot.
            body.Add(new(t + step / 2, new Vector2(0, BodyY + 22), KeyInterpolation.Smooth));
            head.Add(new(t + step * 0.65f, new Vector2(0, HeadY + 18), KeyInterpolation.Smooth));
        }
        head.Add(new(WalkSeconds, new Vector2(0, HeadY)));
        return new AnimationClip(name, WalkSeconds)
            .With(ClipTrack.Position("", Key(0, new Vector2(fromX, Counter.Y)), Key(WalkSeconds, new Vector2(toX, Counter.Y))))
            .With(ClipTrack.Angle("", [.. rock]))
            .With(ClipTrack.Position("Body", [.. body]))
            .With(ClipTrack.Position("Head", [.. head]))
            .With(ClipTrack.Angle("Head", Key(0, 0f)))
            .With(ClipTrack.Angle("PawLeft", [.. left]))
            .With(ClipTrack.Angle("PawRight", [.. right]))
            .With(ClipTrack.Angle("Tail", [.. tail]))
            .WithEvent(WalkSeconds, nameof(Game.Customers.Customer.PlaceOrder));
    }

    /// <summary>Standing at the counter, breathing, with a slow tail sway and a little head tilt.</summary>
    static AnimationClip Idle() => new AnimationClip("Idle", 2.4f, loop: true)
        .With(Standing())
        .With(ClipTrack.Position("Head", Key(0, new Vector2(0, HeadY)), Key(1.2f, new Vector2(0, HeadY - 8)), Key(2.4f, new Vector2(0, HeadY))))
        .With(ClipTrack.Angle("Head", Key(0, 0f), Key(1.2f, 3f), Key(2.4f, 0f)))
        .With(ClipTrack.Angle("Tail", Key(0, -10f), Key(1.2f, 10f), Key(2.4f, -10f)))
        .With(ClipTrack.Angle("PawLeft", Key(0, 0f)))
        .With(ClipTrack.Angle("PawRight", Key(0, 0f)));

    /// <summary>Ordering: the paw next to the bubble waves at it, then the cat waits with its head on one side.</summary>
    static AnimationClip Ordering() => new AnimationClip("Order", 3.2f, loop: true)
        .With(Standing())
        .With(ClipTrack.Position("Head", Key(0, new Vector2(0, HeadY))))
        .With(ClipTrack.Angle("Head", Key(0, 0f), Key(0.6f, -7f), Key(2.6f, -7f), Key(3.2f, 0f)))
        .With(ClipTrack.Angle("Tail", Key(0, -10f), Key(1.6f, 12f), Key(3.2f, -10f)))
        .With(ClipTrack.Angle("PawLeft", Key(0, 0f)))
        .With(ClipTrack.Angle("PawRight", Key(0, 0f), Key(0.4f, 135f), Key(0.65f, 110f), Key(0.9f, 140f), Key(1.15f, 110f), Key(1.6f, 0f), Key(3.2f, 0f)));

    static ClipTrack[] Standing() =>
    [
        ClipTrack.Position("", Key(0, Counter)),
        ClipTrack.Angle("", Key(0, 0f)),
        ClipTrack.Position("Body", Key(0, new Vector2(0, BodyY))),
    ];

    static AnimationClip With(this AnimationClip clip, ClipTrack[] tracks)
    {
        foreach (var t in tracks) clip.With(t);
        return clip;
    }

    static Keyframe<T> Key<T>(float time, T value) => new(time, value, KeyInterpolation.Smooth);
}
