namespace Seekscape.LevelGen;

/// <summary>Sorting by depth: what stands lower on the map is nearer and drawn over what stands higher.</summary>
internal static class Depth
{
    private const float Top = 60f;
    private const float StepsPerUnit = 40f;

    public static int OrderFor(float footY) => (int)MathF.Round((Top - footY) * StepsPerUnit);
}
