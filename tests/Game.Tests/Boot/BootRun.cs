using System.Numerics;
using Quelmar.Ads;
using Quelmar.Content;
using Quelmar.Content.Boot;
using Quelmar.Engine.Input;
using Quelmar.Engine.Ui;
using Quelmar.Game.Tests.Analytics;
using Quelmar.Game.Tests.Support;

namespace Quelmar.Game.Tests.Boot;

/// <summary>
/// The game's real content in a headless world, started in the boot scene with a data folder of its own and the
/// given consent answer, and its own start-up settings; the folder is removed afterwards.
/// </summary>
internal sealed class BootRun : IDisposable
{
    public BootRun(bool? consentAnswer, string? storedChoice = null, AdNetworkProfile? ads = null)
    {
        Directory.CreateDirectory(DataDirectory);
        if (storedChoice != null)
        {
            File.WriteAllText(ConsentFile, storedChoice);
        }

        Host = new GameHost(services:
        [
            new AdsSettings { NetworkProfile = ads ?? AdNetworkProfile.Never },
            new BootSettings { DataDirectory = DataDirectory, ConsentAnswer = consentAnswer },
        ]);
        GameContent.Register(World);
        Host.Start(Quelmar.Content.Boot.BootScene.Name);
    }

    public GameHost Host { get; }

    public World World => Host.World;

    public string DataDirectory { get; } = Path.Combine(Path.GetTempPath(), "quelmar-boot-" + Guid.NewGuid().ToString("N"));

    public string ConsentFile => Path.Combine(DataDirectory, BootSettings.ConsentFileName);

    public string? StoredChoice => File.Exists(ConsentFile) ? File.ReadAllText(ConsentFile) : null;

    public IEnumerable<string> Activations => Host.Lines.Messages.Where(m => m.StartsWith("Scene activated", StringComparison.Ordinal));

    /// <summary>Presses and releases the mouse on the middle of a widget, one frame each.</summary>
    public void Tap(Component widget)
    {
        var rect = widget.GetComponent<RectTransform>()!;
        Assert.True(rect.LocalToScreen(rect.Rect.Center, out var at));
        Tap(at);
    }

    public void Tap(Vector2 at)
    {
        Host.Host.Input.Push(InputEvent.MouseMove(at.X, at.Y));
        Host.Host.Input.Push(InputEvent.MouseDown(MouseButton.Left));
        Host.Host.Frame();
        Host.Host.Input.Push(InputEvent.MouseUp(MouseButton.Left));
        Host.Host.Frame();
    }

    public void Dispose()
    {
        Host.Dispose();
        Directory.Delete(DataDirectory, recursive: true);
    }
}
