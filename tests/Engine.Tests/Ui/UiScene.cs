using Quelmar.Engine.Input;
using Quelmar.Engine.Ui;

namespace Quelmar.Engine.Tests.Ui;

/// <summary>A headless world with a screen size and helpers to build widgets and press at screen points.</summary>
internal sealed class UiScene : IDisposable
{
    public UiScene(int width = 1920, int height = 1080, bool touchScreen = true)
    {
        Log = new MemoryLogSink();
        var logger = new Logger();
        logger.AddSink(Log);
        Host = new HeadlessHost(log: logger);
        World.ScreenWidth = width;
        World.ScreenHeight = height;
        Host.Input.HasTouchScreen = touchScreen;
        World.Ui.TextMeasurer = new FixedWidthMeasurer();
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public MemoryLogSink Log { get; }

    public List<string> Journal { get; } = [];

    public Canvas Canvas(string name = "Canvas", int sortOrder = 0) => Engine.Ui.Canvas.Create(World, name, sortOrder);

    /// <summary>
    /// An image whose top left is (x, y) from the parent's top left, y down as on the screen (canvas units equal
    /// pixels at the reference size), that writes its pointer events to the journal.
    /// </summary>
    public Image Box(Transform parent, string name, float x, float y, float w, float h, bool listens = true)
    {
        var image = Widgets.Image(parent, name);
        image.RectTransform.Place(Anchor.TopLeft, new Vector2(x, -y), new Vector2(w, h));
        if (listens)
        {
            image.Entity.AddComponent(new PointerJournal { Journal = Journal });
        }

        return image;
    }

    public void Down(float x, float y, int id = 1) => Host.Input.Push(InputEvent.PointerDown(x, y, id));

    public void Move(float x, float y, int id = 1) => Host.Input.Push(InputEvent.PointerMove(x, y, id));

    public void Up(float x, float y, int id = 1) => Host.Input.Push(InputEvent.PointerUp(x, y, id));

    /// <summary>Down this frame, up the next.</summary>
    public void Tap(float x, float y, int id = 1)
    {
        Down(x, y, id);
        Host.Frame();
        Up(x, y, id);
        Host.Frame();
    }

    public void Dispose() => Host.Dispose();
}
