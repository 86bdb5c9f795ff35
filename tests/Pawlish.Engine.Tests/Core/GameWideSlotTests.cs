/*
 * Checks the slot a World keeps for one behaviour of a type, and the static shortcut that reads it
 * through World.Current. Keeper claims the slot when created, removes its object if the claim is
 * refused, and frees the slot when destroyed. Game builds a world holding one Keeper, and the
 * tests then step worlds in turn, add rivals or drop the world altogether. World.Current follows
 * the world that ran last on the thread, so the order of the Step calls decides what
 * Keeper.Instance returns.
 */
using System.Runtime.CompilerServices;
using Pawlish.Engine;

namespace Pawlish.Engine.Tests.Core;

public class GameWideSlotTests
{
    /// <summary>A game-wide manager as the game writes one: the first claims its world's slot, a copy removes itself.</summary>
    sealed class Keeper : Behaviour
    {
        public static Keeper? Instance => World.Current?.Single<Keeper>();

        /// <summary>
        /// Sampled inside the frame, so a test can tell what the static gave while that world was
        /// running, not just afterwards.
        /// </summary>
        public Keeper? SeenInFrame;

        protected internal override void OnCreated()
        {
            if (!World.Claim(this)) Object.Remove();
        }

        protected internal override void OnFrame(float dt) => SeenInFrame = Instance;

        /// <summary>
        /// Passes itself, so the slot can be kept when its holder is another Keeper: a removed
        /// first one may be destroyed after its successor has claimed.
        /// </summary>
        protected internal override void OnDestroyed() => World.Free(this);
    }

    static (HeadlessHost Host, Keeper Keeper) Game()
    {
        var host = Fixtures.Host();
        Keeper keeper = null!;
        // OnCreated has run by the time Build returns, so the slot is already claimed when the
        // caller gets the Keeper.
        host.World.Build(() => keeper = new SceneObject(host.World, "Keeper").Add(new Keeper()));
        return (host, keeper);
    }

    [Fact]
    public void Two_worlds_on_one_thread_each_read_their_own_manager_through_the_static()
    {
        var (a, keeperA) = Game();
        var (b, keeperB) = Game();

        a.Step();
        Assert.Same(keeperA, keeperA.SeenInFrame);
        Assert.Same(keeperA, Keeper.Instance);
        b.Step();
        Assert.Same(keeperB, keeperB.SeenInFrame);
        Assert.Same(keeperB, Keeper.Instance);
        a.Step();
        Assert.Same(keeperA, keeperA.SeenInFrame);
        Assert.Same(keeperA, a.World.Single<Keeper>());
        Assert.Same(keeperB, b.World.Single<Keeper>());
    }

    [Fact]
    public void A_copy_removes_itself_claiming_nothing_and_the_slot_is_free_once_the_first_goes()
    {
        var (host, first) = Game();
        var world = host.World;
        Keeper copy = null!;
        world.Build(() => copy = new SceneObject(world, "Copy").Add(new Keeper()));
        host.Step();
        Assert.True(copy.IsRemoved);
        Assert.Same(first, world.Single<Keeper>());

        first.Object.Remove();
        host.Step();
        Assert.Null(world.Single<Keeper>());

        Keeper next = null!;
        world.Build(() => next = new SceneObject(world, "Next").Add(new Keeper()));
        Assert.Same(next, world.Single<Keeper>());
    }

    [Fact]
    public void A_manager_removed_but_not_yet_gone_gives_way_to_a_new_one_made_in_the_same_frame()
    {
        var (host, first) = Game();
        var world = host.World;
        first.Object.Remove();
        Keeper next = null!;
        world.Build(() => next = new SceneObject(world, "Next").Add(new Keeper()));
        // The old Keeper is destroyed in this step, after the new one took the slot; its Free must
        // leave the new claim alone.
        host.Step();
        Assert.False(next.IsRemoved);
        Assert.Same(next, world.Single<Keeper>());
    }

    /// <summary>
    /// Kept out of line so that the strong references in its locals end with the call. Inlined into
    /// the thread's body, they could keep the world alive through the collections.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    static WeakReference<World> PlayedAndDropped()
    {
        var (host, keeper) = Game();
        host.Step();
        Assert.Same(keeper, Keeper.Instance);
        return new WeakReference<World>(host.World);
    }

    [Fact]
    public void A_world_nothing_else_keeps_is_not_kept_alive_by_having_run_last_on_its_thread()
    {
        // A thread of its own, so no other test's world is the last one there.
        (bool Alive, World? Current) after = default;
        var thread = new Thread(() =>
        {
            var world = PlayedAndDropped();
            // The second collection takes what was only released once the finalizers had run.
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            after = (world.TryGetTarget(out _), World.Current);
        });
        thread.Start();
        thread.Join();
        // Read after Join, so the thread has finished writing the result.
        Assert.False(after.Alive);
        Assert.Null(after.Current);
    }
}
