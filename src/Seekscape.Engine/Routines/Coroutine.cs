/*
 * Holds the state of one routine and no code that advances it; the constructor puts the first
 * enumerator at the bottom of the stack, with room for nested ones above.
 */
using System.Collections;

namespace Seekscape.Engine.Routines;

/// <summary>A running routine: a stack of enumerators (nested routines) and what it waits for.</summary>
public sealed class Coroutine : YieldInstruction
{
    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        Stack.Push(routine);
    }

    public Behaviour Owner { get; }

    public bool IsDone { get; internal set; }

    internal Stack<IEnumerator> Stack { get; } = new(2);

    /// <summary>
    /// NextFrame is the enum's zero value, so a new routine starts out with that wait.
    /// </summary>
    internal WaitKind Wait { get; set; }

    internal int WaitFrame { get; set; }

    internal double ResumeAt { get; set; }

    internal Func<bool>? Condition { get; set; }

    internal bool ConditionValue { get; set; }

    internal Coroutine? Awaited { get; set; }
}

internal enum WaitKind
{
    NextFrame,
    GameSeconds,
    RealSeconds,
    EndOfFrame,
    Condition,
    Routine,
}
