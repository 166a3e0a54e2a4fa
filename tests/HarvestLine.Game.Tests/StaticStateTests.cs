using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using HarvestLine.Engine;
using HarvestLine.Engine.Scene;
using HarvestLine.Game.Foundation;
using HarvestLine.Game.Puzzle;
using HarvestLine.Game.UI;

namespace HarvestLine.Game.Tests;

/// <summary>
/// Every class of the engine and the game that keeps changeable state in static fields registers its reset,
/// so that one call gives a test a fresh run and no reset can be forgotten.
/// </summary>
public class StaticStateTests
{
    [Fact]
    public void EveryClassWithStaticStateRegistersItsReset()
    {
        var missing = new List<string>();
        foreach (var assembly in new[] { typeof(StaticState).Assembly, typeof(GameManager).Assembly })
        {
            foreach (var type in assembly.GetTypes())
            {
                if (type.IsGenericTypeDefinition || type.IsDefined(typeof(CompilerGeneratedAttribute))) continue;
                var stateful = StatefulFields(type).ToList();
                if (stateful.Count == 0) continue;
                RuntimeHelpers.RunClassConstructor(type.TypeHandle);
                if (!StaticState.IsRegistered(type))
                    missing.Add($"{type.FullName}: {string.Join(", ", stateful.Select(f => f.Name))}");
            }
        }
        Assert.True(missing.Count == 0, "These keep static state without registering a reset:\n" + string.Join("\n", missing));
    }

    [Fact]
    public void OneCallGivesAFreshRun()
    {
        GameTestReset.All();
        var calls = 0;
        EventStrMa.Register("UpdateCoin", () => calls++);
        GameManager.EnableDouble = true;
        var canvas = UIScene.Build()!;
        PanelManager.Init(new object(), Array.Empty<PanelEntry>(), canvas.Transform, canvas.Transform);
        GameTestReset.All();
        EventStrMa.Notify("UpdateCoin");
        Assert.Equal(0, calls);
        Assert.False(GameManager.EnableDouble);
        Assert.Null(PanelManager.context);
        Assert.Null(SceneTree.Find("Canvas"));
    }

    // A field holds run state when it can be assigned, or when it is a read-only collection that can be filled.
    private static IEnumerable<FieldInfo> StatefulFields(Type type)
    {
        const BindingFlags flags = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var f in type.GetFields(flags))
        {
            if (f.IsLiteral || f.IsDefined(typeof(NoResetAttribute)) || f.IsDefined(typeof(CompilerGeneratedAttribute)) && f.IsInitOnly) continue;
            if (!f.IsInitOnly) { yield return f; continue; }
            var t = f.FieldType;
            if (t != typeof(string) && (t.IsArray || typeof(ICollection).IsAssignableFrom(t) || ImplementsGenericCollection(t)))
                yield return f;
        }
    }

    private static bool ImplementsGenericCollection(Type t) =>
        t.GetInterfaces().Any(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(ICollection<>));
}
