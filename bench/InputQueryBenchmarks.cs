using BenchmarkDotNet.Attributes;
using Quelmar.Engine;
using Quelmar.Engine.Input;

namespace Quelmar.Bench;

/// <summary>What game code pays to read named input each frame: axes and buttons are looked up by name.</summary>
[MemoryDiagnoser]
public class InputQueryBenchmarks
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(log: new Logger());
        _host.Input.Push(InputEvent.KeyDown(Key.W));
        _host.Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Baseline = true)]
    public bool KeyHeld() => _host.World.Input.GetKey(Key.W);

    [Benchmark]
    public float AxisByName() => _host.World.Input.GetAxis("Vertical");

    [Benchmark]
    public bool ButtonByName() => _host.World.Input.GetButton("Jump");
}
