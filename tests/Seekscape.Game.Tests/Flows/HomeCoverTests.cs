using Seekscape.Engine.Rendering;
using Seekscape.Engine.UI;
using Seekscape.Game.Tests.Bot;

namespace Seekscape.Game.Tests.Flows;

/// <summary>
/// The shown home screen hides the level and HUD under it, which come back with the next level;
/// each level's textures belong to that level's scope.
/// </summary>
public sealed class HomeCoverTests
{
    [Fact]
    public void The_home_screen_hides_the_level_under_it_until_the_next_level_plays()
    {
        using var world = new GameWorld();
        world.Start();
        RenderWorld render = RenderWorld.Of(world.Host.Scene);
        CanvasGroup hud = world.Game.Hud.GetComponent<CanvasGroup>()!;
        Assert.True(render.WorldHidden, "the fresh home screen leaves the map drawn under it");

        new PlayerBot(world).Play(ModeGameplay.Classic, 0);
        world.Host.Run(1);
        Assert.True(render.WorldHidden, "the map is drawn under the home screen after a level");
        Assert.Equal(0f, hud.Alpha);
        Assert.Equal(world.Tables.levelClassic[0].levelAsset.levelClassicInform.keyLoadData, TextureResidency.Of(world.Host.Scene).Scope);

        world.Open(ModeGameplay.Classic, 1);
        world.Host.Until(() => world.Playing, 30);
        Assert.False(render.WorldHidden, "the next level plays with its map hidden");
        Assert.Equal(1f, hud.Alpha);
        Assert.Equal(world.Tables.levelClassic[1].levelAsset.levelClassicInform.keyLoadData, TextureResidency.Of(world.Host.Scene).Scope);
    }
}
