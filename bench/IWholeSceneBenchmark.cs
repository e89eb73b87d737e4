namespace Quelmar.Bench;

/// <summary>
/// A benchmark that runs a whole scene and reports figures. The harness finds every implementation,
/// runs the one named on the command line and prints each figure as "name: value unit".
/// </summary>
public interface IWholeSceneBenchmark
{
    /// <summary>The name typed on the command line, e.g. "frame-loop".</summary>
    string Name { get; }

    string Description { get; }

    /// <param name="quick">Finish in under 30 seconds.</param>
    /// <param name="report">Called once per figure: name, value, unit.</param>
    void Run(bool quick, Action<string, double, string> report);
}
