using System.Collections;

namespace Corvanth.Engine;

/// <summary>
/// A routine object that can be reused: the scheduler calls <see cref="Recycle"/> when it ends
/// or is stopped, so the owner can put it back in its pool instead of allocating a new one.
/// </summary>
public interface IRecyclableRoutine : IEnumerator
{
    void Recycle();
}
