using System.Reflection;
using NetArchTest.Rules;
using Seekscape.Engine;
using Seekscape.Game.Data;
using Seekscape.Services;

namespace Seekscape.Architecture.Tests;

/// <summary>
/// What may reference what, read from the compiled assemblies: the engine and the services know
/// nothing of the game, only the engine's backend touches the window library, the game's foundation
/// stands under every other folder, and the data folder reaches out only where the game's design
/// makes it call.
/// </summary>
public class LayeringTests
{
    private static readonly Assembly Engine = typeof(Scene).Assembly;
    private static readonly Assembly ServicesAssembly = typeof(SimulatedServices).Assembly;
    private static readonly Assembly Game = typeof(DataManager).Assembly;

    private const string Ns = "Seekscape.Game.";

    // The data side saves quests and achievements, tells the level loader and the analytics facade
    // what was loaded, and reads the level in play; nothing else of the folders above it.
    private static readonly string[] DataMayUse =
    [
        Ns + "Play.Level",
        Ns + "Play.LevelManager",
        Ns + "Home.AchievementData",
        Ns + "Home.MilestonesRewar",
        Ns + "Home.QuestData",
        Ns + "Home.QuestInform",
        Ns + "Home.QuestManager",
        Ns + "Home.QuestType",
        Ns + "Home.RewardType",
        Ns + "Services.FirebaseManager",
    ];

    public static TheoryData<string> Assemblies => new() { "engine", "services" };

    [Theory]
    [MemberData(nameof(Assemblies))]
    public void The_engine_and_the_services_reference_no_game_type(string which)
    {
        Assembly assembly = which == "engine" ? Engine : ServicesAssembly;
        Holds(Types.InAssembly(assembly).ShouldNot().HaveDependencyOnAny("Seekscape.Game").GetResult(), which + " uses the game");
    }

    [Fact]
    public void The_engine_references_no_service()
        => Holds(Types.InAssembly(Engine).ShouldNot().HaveDependencyOnAny("Seekscape.Services").GetResult(), "the engine uses the services");

    [Fact]
    public void Only_the_engine_backend_touches_the_window_library()
    {
        // The rule sees the library at all: the backend is made of it.
        Assert.NotEmpty(Types.InAssembly(Engine).That().ResideInNamespace("Seekscape.Engine.Backend").And().HaveDependencyOnAny("Raylib_cs").GetTypes());
        Holds(
            Types.InAssembly(Engine).That().DoNotResideInNamespace("Seekscape.Engine.Backend").ShouldNot().HaveDependencyOnAny("Raylib_cs").GetResult(),
            "the window library is used outside Seekscape.Engine.Backend");
        foreach (Assembly assembly in new[] { ServicesAssembly, Game })
        {
            Holds(Types.InAssembly(assembly).ShouldNot().HaveDependencyOnAny("Raylib_cs").GetResult(), assembly.GetName().Name + " uses the window library");
        }
    }

    [Fact]
    public void The_foundation_uses_nothing_of_the_folders_above_it()
        => Holds(
            Types.InAssembly(Game).That().ResideInNamespace(Ns + "Foundation")
                .ShouldNot().HaveDependencyOnAny(Ns + "Play", Ns + "Home", Ns + "Services", Ns + "Design").GetResult(),
            "the foundation reaches up");

    [Fact]
    public void The_data_folder_reaches_out_only_where_the_design_makes_it_call()
    {
        string[] forbidden = Game.GetTypes()
            .Where(t => !t.IsNested && t.Namespace is { } ns && (ns == Ns + "Play" || ns == Ns + "Home" || ns == Ns + "Services" || ns == Ns + "Design"))
            .Select(t => t.FullName!)
            .Except(DataMayUse)
            .ToArray();
        Holds(
            Types.InAssembly(Game).That().ResideInNamespace(Ns + "Data").ShouldNot().HaveDependencyOnAny(forbidden).GetResult(),
            "the data folder uses a type off its list");

        // A name on the list that no longer exists would quietly widen nothing but mislead.
        Assert.All(DataMayUse, name => Assert.NotNull(Game.GetType(name)));
    }

    [Fact]
    public void Every_game_type_sits_in_its_folder_namespace()
    {
        string[] folders = ["Foundation", "Data", "Play", "Home", "Services", "Content", "Design"];
        var stray = Game.GetTypes()
            .Where(t => !t.IsNested && t.Namespace is { } ns && !ns.StartsWith("<", StringComparison.Ordinal) && !folders.Any(f => ns == Ns + f))
            .Where(t => !t.Name.StartsWith("<", StringComparison.Ordinal) && t.Namespace != "Microsoft.CodeAnalysis" && t.Namespace != "System.Runtime.CompilerServices")
            .Select(t => t.FullName)
            .ToArray();
        Assert.True(stray.Length == 0, "types outside the folder namespaces: " + string.Join(", ", stray));
    }

    private static void Holds(TestResult result, string what)
        => Assert.True(result.IsSuccessful, what + ": " + string.Join(", ", result.FailingTypes?.Select(t => t.FullName) ?? []));
}
