using Seekscape.Engine.Storage;

namespace Seekscape.Game.Foundation;

/// <summary>A save whose bytes are made and queued for the disk: what <see cref="FileExtend.EndSaveData"/> reports on.</summary>
/// <param name="Existed">Whether a file stood at the path when the save began (the done line says so).</param>
public sealed record SaveInFlight(string FileName, string Path, bool Existed, QueuedWrite Write);
