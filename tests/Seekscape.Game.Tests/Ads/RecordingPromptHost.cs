namespace Seekscape.Game.Tests.Ads;

/// <summary>A prompt host that writes every call into a shared journal.</summary>
public sealed class RecordingPromptHost(List<string> journal) : IAdPromptHost
{
    public int CurrentLevel { get; set; } = 7;

    public void PlayClick() => journal.Add("click");

    public void ResetShowInter(bool canShow, bool resetTimer) => journal.Add("ResetShowInter(" + canShow + "," + resetTimer + ")");

    public void AddBooster(ItemType itemType) => journal.Add("add " + itemType);

    public void Save() => journal.Add("save");
}
