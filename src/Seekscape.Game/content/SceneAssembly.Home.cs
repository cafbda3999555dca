using Seekscape.Engine;
using Seekscape.Engine.Assets;
using Seekscape.Game.Home;
using Seekscape.Game.Services;

namespace Seekscape.Game.Content;

// The home screen, its popups and the ad prompts: their templates under their paths, the Shop tab's
// gold shop and spin wheel, each handed the shell host it reaches the rest of the game through.
public static partial class SceneAssembly
{
    private static void AssembleHome(Scene scene, HomeParts parts)
    {
        ResourceRegistry resources = parts.Resources;
        HomePopupTemplates.Register(resources, scene, parts.Theme, CollectionRows.FromContent(parts.Library, parts.Tables), parts.BookRewards, parts.HomeHost);
        ServicePopupTemplates.Register(resources, parts.Theme, parts.Host);
    }

    private sealed class HomeParts
    {
        public required ResourceRegistry Resources { get; init; }

        public required UiTheme Theme { get; init; }

        public required ContentLibrary Library { get; init; }

        public required LevelTables Tables { get; init; }

        public required CollectionRewardData BookRewards { get; init; }

        public required GameShellHost Host { get; init; }

        /// <summary>What the home screen and its popups reach the game through: the shell host, or a test's recorder in front of it.</summary>
        public required IHomeHost HomeHost { get; init; }
    }
}
