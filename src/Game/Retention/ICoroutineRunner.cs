using System.Collections;
using Quelmar.Engine;

namespace Quelmar.Menu;

/// <summary>Something that runs a routine on itself (the routine ends with it).</summary>
public interface ICoroutineRunner
{
    Routine StartCoroutine(IEnumerator routine);
}
