using HarvestLine.Game.Host;
using NetArchTest.Rules;

namespace HarvestLine.Game.Tests;

/// <summary>Dependencies inside the game go one way: foundation, state, then ui and host, then puzzle.</summary>
public sealed class LayeringTests
{
    private const string Game = "HarvestLine.Game.";

    public static TheoryData<string, string[]> Layers => new()
    {
        { "Foundation", new[] { "State", "UI", "Host", "Puzzle" } },
        { "State", new[] { "UI", "Host", "Puzzle" } },
        { "UI", new[] { "Host", "Puzzle" } },
        { "Host", new[] { "UI", "Puzzle" } },
    };

    [Theory]
    [MemberData(nameof(Layers))]
    public void A_lower_layer_never_uses_a_layer_above_or_beside_it(string layer, string[] above)
    {
        var result = Types.InAssembly(typeof(GameStartup).Assembly)
            .That().ResideInNamespace(Game + layer)
            .Should().NotHaveDependencyOnAny(above.Select(a => Game + a).ToArray())
            .GetResult();

        Assert.NotEmpty(result.SelectedTypesForTesting);
        Assert.True(result.IsSuccessful, layer + " uses a layer above it: " +
            string.Join(", ", (result.FailingTypes ?? Array.Empty<IType>()).Select(t => t.FullName)));
    }

    [Fact]
    public void The_check_sees_a_use_inside_a_method_body()
    {
        // The balance refresh schedules its redraw with the delay scheduler; nothing else of the facade names it.
        var result = Types.InAssembly(typeof(GameStartup).Assembly)
            .That().HaveName(nameof(TalSDKManager))
            .Should().NotHaveDependencyOnAny(Game + "Foundation.Timer")
            .GetResult();

        Assert.False(result.IsSuccessful);
    }
}
