/*
 * Writes each life-cycle call it overrides to a list the test supplies, as Tag plus method name,
 * so several components sharing one list reveal their relative order.
 */
using Seekscape.Engine;

namespace Seekscape.Engine.Tests.Core;

/// <summary>A behaviour that writes every life-cycle call into a shared journal.</summary>
public class Recorder : Behaviour
{
    public List<string>? Journal;
    public string Tag = "";
    public Action<Recorder>? OnAwake;

    protected internal override void Awake()
    {
        // A Journal assigned after AddComponent has already run Awake misses this entry.
        Journal?.Add(Tag + ".Awake");
        OnAwake?.Invoke(this);
    }

    protected internal override void OnEnable() => Journal?.Add(Tag + ".OnEnable");

    protected internal override void Start() => Journal?.Add(Tag + ".Start");

    protected internal override void Update() => Journal?.Add(Tag + ".Update");

    protected internal override void OnDisable() => Journal?.Add(Tag + ".OnDisable");

    protected internal override void OnDestroy() => Journal?.Add(Tag + ".OnDestroy");
}
