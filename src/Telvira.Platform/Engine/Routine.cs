/*
 * Holds one iterator and its wait state, which RoutineRunner rewrites after each step and checks
 * before the next.
 */
using System.Collections;

namespace Telvira.Platform.Engine;

/// <summary>A timed routine running on behalf of a component.</summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Body = body;
    }

    public Component Owner { get; }

    internal IEnumerator Body { get; }

    internal long ResumeFrame { get; set; }

    /// <summary>
    /// Elapsed game seconds to reach, ignored while Until is set; 0 leaves only the ResumeFrame
    /// wait.
    /// </summary>
    internal double ResumeAt { get; set; }

    internal Func<bool>? Until { get; set; }

    public bool Finished { get; internal set; }
}
