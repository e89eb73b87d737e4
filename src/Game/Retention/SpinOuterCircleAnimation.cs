using System.Collections;
using Quelmar.Engine;
using Quelmar.Engine.Ui;

namespace Quelmar.Menu;

/// <summary>
/// The lights round the wheel's rim: a slow idle cycle of pictures, a fast chase while the wheel turns. Switching
/// stops the running cycle and starts the other; each picture stays its gap of real time.
/// </summary>
/// <remarks>An empty list starts no cycle (the rim keeps its picture), and a gap of 0 still waits a frame a step.</remarks>
public sealed class SpinOuterCircleAnimation : Component
{
    private Routine? _running;

    public List<Picture> IdleSprites { get; } = [];

    public List<Picture> SpinSprites { get; } = [];

    public Image? OuterCircleImage { get; set; }

    public float GapBetweenIdleSpriteChange { get; set; } = 0.5f;

    public float GapBetweenSpinSpriteChange { get; set; } = 0.08f;

    public bool IsSpinning { get; private set; }

    public void Idle()
    {
        IsSpinning = false;
        Switch(IdleSprites, GapBetweenIdleSpriteChange);
    }

    public void Spin()
    {
        IsSpinning = true;
        Switch(SpinSprites, GapBetweenSpinSpriteChange);
    }

    protected override void OnCreated() => Idle();

    private void Switch(List<Picture> pictures, float gap)
    {
        _running?.Stop();
        _running = null;
        if (pictures.Count == 0 || OuterCircleImage == null)
        {
            World.Log.Warning($"{this}: no rim pictures to cycle; the rim stays as it is.");
            return;
        }

        _running = StartRoutine(Cycle(pictures, gap));
    }

    private IEnumerator Cycle(List<Picture> pictures, float gap)
    {
        var image = OuterCircleImage!;
        object? wait = gap > 0f ? Wait.RealSeconds(gap) : Wait.NextFrame;
        while (true)
        {
            for (var i = 0; i < pictures.Count; i++)
            {
                image.Picture = pictures[i];
                yield return wait;
            }
        }
    }
}
