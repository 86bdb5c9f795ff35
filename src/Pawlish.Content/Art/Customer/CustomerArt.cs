using Pawlish.Engine;

namespace Pawlish.Content.Art.Customer;

/// <summary>Every picture of the customer scene, at the 1080 × 1920 reference size; lazy.</summary>
public sealed class CustomerArt : ArtCatalog
{
    public const int CounterWidth = 1080, CounterHeight = 760;
    public const int TillWidth = 420, TillHeight = 560;
    public const int NoteWidth = 250, NoteHeight = 136;
    public const int LampSize = 84;
    public const int BubbleWidth = 500, BubbleHeight = 700;
    public const int CardWidth = 300, CardHeight = 470;
    public const int BalloonWidth = 150, BalloonHeight = 230;

    /// <summary>The size of the marks on an order's parts: the lock badge, the tick and the cross.</summary>
    public const int MarkSize = 64;

    /// <summary>The window's glass in room pixels from the top: the balloons turn round out of sight beyond it.</summary>
    public const float GlassTop = 330, GlassBottom = 980;

    static readonly Lazy<CustomerArt> Made = new(() => new CustomerArt());

    /// <summary>The pictures, made once per process and shared by every world.</summary>
    public static CustomerArt Shared => Made.Value;

    public CustomerArt()
    {
        Sky = Add("CustomerSky", 1080, 1920, c => CounterArt.Sky(c, 1080, 1920), texelScale: SoftScale);
        Room = Add("CustomerRoom", 1080, 1920, c => CounterArt.Room(c, 1080, 1920), texelScale: SoftScale);
        Counter = Add("Counter", CounterWidth, CounterHeight, c => CounterArt.Counter(c, CounterWidth, CounterHeight));
        TillClosed = Add("TillClosed", TillWidth, TillHeight, c => CounterArt.Till(c, TillWidth, TillHeight, open: false));
        TillOpen = Add("TillOpen", TillWidth, TillHeight, c => CounterArt.Till(c, TillWidth, TillHeight, open: true));
        Lamps = [.. new[] { 10, 20, 30 }.Select(worth => Add($"TillLamp{worth}", LampSize, LampSize, c => CounterArt.Lamp(c, LampSize, worth)))];
        Notes = [.. new[] { 10, 20, 30 }.Select(worth => Add($"Note{worth}", NoteWidth, NoteHeight, c => CounterArt.Note(c, NoteWidth, NoteHeight, worth)))];
        Arrow = Add("TillArrow", 150, 180, c => CounterArt.Arrow(c, 150, 180));
        Balloon = Add("Balloon", BalloonWidth, BalloonHeight, c => CounterArt.Balloon(c, BalloonWidth, BalloonHeight));
        Bubble = Add("OrderBubble", BubbleWidth, BubbleHeight, c => BubbleArt.Bubble(c, BubbleWidth, BubbleHeight));
        Card = Add("OrderCard", CardWidth, CardHeight, c => BubbleArt.Card(c, CardWidth, CardHeight));
        Plate = Add("OrderPlate", OrderPictures.ChipSize, OrderPictures.ChipSize, c => BubbleArt.Plate(c, OrderPictures.ChipSize));
        LockBadge = Add("OrderLockBadge", MarkSize, MarkSize, c => BubbleArt.LockBadge(c, MarkSize));
        Tick = Add("OrderTick", MarkSize, MarkSize, c => BubbleArt.Tick(c, MarkSize));
        Cross = Add("OrderCross", MarkSize, MarkSize, c => BubbleArt.Cross(c, MarkSize));
        Cats = [.. CatLook.All.Select(Cat)];
    }

    public Picture Sky { get; }
    public Picture Room { get; }
    public Picture Counter { get; }
    public Picture TillClosed { get; }
    public Picture TillOpen { get; }

    /// <summary>The till's lamps for the items worth 10, 20 and 30.</summary>
    public IReadOnlyList<Picture> Lamps { get; }

    /// <summary>The banknotes worth 10, 20 and 30.</summary>
    public IReadOnlyList<Picture> Notes { get; }

    public Picture Arrow { get; }
    public Picture Balloon { get; }
    public Picture Bubble { get; }
    public Picture Card { get; }
    public Picture Plate { get; }
    public Picture LockBadge { get; }
    public Picture Tick { get; }
    public Picture Cross { get; }

    /// <summary>The parts of each customer, in character order.</summary>
    public IReadOnlyList<CatPictures> Cats { get; }

    CatPictures Cat(CatLook look) => new(
        Add(look.Name + "Body", CatParts.BodyWidth, CatParts.BodyHeight, c => CatParts.Body(c, look)),
        Add(look.Name + "Head", CatParts.HeadWidth, CatParts.HeadHeight, c => CatParts.Head(c, look)),
        Add(look.Name + "Face", CatParts.FaceWidth, CatParts.FaceHeight, CatParts.ContentFace),
        Add(look.Name + "Sad", CatParts.FaceWidth, CatParts.FaceHeight, CatParts.SadFace),
        Add(look.Name + "Happy", CatParts.FaceWidth, CatParts.FaceHeight, CatParts.HappyFace),
        Add(look.Name + "Paw", CatParts.PawWidth, CatParts.PawHeight, c => CatParts.Paw(c, look)),
        Add(look.Name + "Tail", CatParts.TailWidth, CatParts.TailHeight, c => CatParts.Tail(c, look)));
}

/// <summary>One customer's parts: body, head, the content, the sad and the delighted face, a front paw and the tail.</summary>
public sealed record CatPictures(Picture Body, Picture Head, Picture Face, Picture Sad, Picture Happy, Picture Paw, Picture Tail);
