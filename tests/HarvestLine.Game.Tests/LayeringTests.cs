using HarvestLine.Game.Host;
using Mono.Cecil;
using Mono.Cecil.Cil;
using NetArchTest.Rules;

namespace HarvestLine.Game.Tests;

/// <summary>
/// Dependencies inside the game go one way: foundation, state, then ui and host, then puzzle, then the daily
/// activities, then the screens; the bot knows no screen and no activity and presses only through the pointer, as a
/// player does.
/// </summary>
public sealed class LayeringTests
{
    private const string Game = "HarvestLine.Game.";

    public static TheoryData<string, string[]> Layers => new()
    {
        { "Foundation", new[] { "State", "UI", "Host", "Puzzle", "Activities", "Screens", "Bot" } },
        { "State", new[] { "UI", "Host", "Puzzle", "Activities", "Screens", "Bot" } },
        { "UI", new[] { "Host", "Puzzle", "Activities", "Screens", "Bot" } },
        { "Host", new[] { "UI", "Puzzle", "Activities", "Screens", "Bot" } },
        { "Puzzle", new[] { "Activities", "Screens", "Bot" } },
        { "Activities", new[] { "Screens", "Bot" } },
        { "Screens", new[] { "Bot" } },
        { "Bot", new[] { "Screens", "Activities" } },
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

    /// <summary>What would press a button, open or close a panel, or run a panel's handler without the pointer.</summary>
    private static bool Bypasses(MethodReference m)
    {
        var type = m.DeclaringType.Name;
        var name = m.Name;
        if (type is "PanelManager" && name is "ShowPanel" or "ClosePanel" or "CloseTopPanel" or "GoBack" or "OpenWindow" or "ShowModal" or "DisablePanel") return true;
        if (type is "PanelModule" && name is "ShowPanel" or "ClosePanel") return true;
        if (type is "ButtonClickedEvent" && name is "Invoke") return true;
        foreach (var moment in new[] { "OnInit", "OnEnable", "OnDisable", "OnResume" })
            if (name.Length > moment.Length && name.StartsWith(moment, StringComparison.Ordinal) && char.IsUpper(name[moment.Length])) return true;
        return false;
    }

    [Fact]
    public void The_bot_presses_only_through_the_pointer_and_never_calls_a_panel_or_its_handlers()
    {
        using var assembly = AssemblyDefinition.ReadAssembly(typeof(GameStartup).Assembly.Location);
        var calls = new List<string>();
        var botTypes = assembly.MainModule.GetTypes().Where(t => t.Namespace == Game + "Bot").ToList();
        foreach (var type in botTypes)
        foreach (var method in type.Methods.Where(m => m.HasBody))
        foreach (var op in method.Body.Instructions)
        {
            if (op.OpCode.Code is Code.Call or Code.Callvirt or Code.Ldftn or Code.Newobj && op.Operand is MethodReference target && Bypasses(target))
                calls.Add($"{type.Name}.{method.Name} → {target.DeclaringType.Name}.{target.Name}");
        }

        Assert.NotEmpty(botTypes);
        Assert.True(calls.Count == 0, "the bot goes around the pointer: " + string.Join("; ", calls));
    }
}
