using Pawlish.Engine;
using Pawlish.Game.Flow;

namespace Pawlish.Game.Customers;

/// <summary>
/// One cat customer: walks in, shows the order bubble, waits, and walks off content or sad. The animator's
/// walks end by calling <see cref="PlaceOrder"/>, so arriving brings up the order and leaving brings the next
/// customer.
/// </summary>
public sealed class Customer : Behaviour
{
    public const string WalkTrigger = "Walk";
    public const string IdleTrigger = "Idle";
    public const string OrderTrigger = "Order";

    /// <summary>The order bubble, with the named animations "Order" (appear) and "OrderOut" (leave).</summary>
    public SceneObject? OrderPlace;

    public CharacterAnimator? anim;

    /// <summary>False while the customer comes or waits; true once served or skipped and walking off.</summary>
    public bool isGiveOrder;

    public SceneObject? SadFace;

    public SceneObject? SimpleFace;

    /// <summary>The delighted face of a customer whose order was made to its liking.</summary>
    public SceneObject? HappyFace;

    public GameManager? Scene;

    /// <summary>A customer that comes back to finished work stands waiting; any other walks in.</summary>
    protected override void OnFirstRun()
    {
        Scene = World.Single<GameManager>();
        anim?.SetTrigger(Scene is { orderDone: true } ? IdleTrigger : WalkTrigger);
    }

    /// <summary>Called by the animator at the end of each walk.</summary>
    public void PlaceOrder()
    {
        if (!isGiveOrder)
        {
            OrderPlace?.RestartAnimation("Order");
            anim?.SetTrigger(OrderTrigger);
            return;
        }
        // Walked off: the scene starts over with the next customer.
        World.LoadScene(World.ActiveSceneName);
    }

    /// <summary>The work has been paid for: content when it passed, otherwise the customer leaves as after a skip.</summary>
    public void CompleteOrder(bool val)
    {
        if (World.Single<GameManager>() is { } manager) manager.orderDone = false;
        if (!val)
        {
            SkipOrder();
            return;
        }
        Expressions(true);
        Leave();
    }

    /// <summary>The customer walks off unhappy.</summary>
    public void SkipOrder()
    {
        Expressions(false);
        Leave();
    }

    /// <summary>True: the delighted face (the ordinary one where there is none); false: the sad one.</summary>
    public void Expressions(bool val)
    {
        var face = val ? HappyFace ?? SimpleFace : SadFace;
        foreach (var f in new[] { SimpleFace, SadFace, HappyFace }) f?.Hide();
        face?.Show();
    }

    void Leave()
    {
        OrderPlace?.RestartAnimation("OrderOut");
        isGiveOrder = true;
        anim?.SetTrigger(WalkTrigger);
    }
}
