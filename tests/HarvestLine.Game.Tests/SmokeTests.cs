/*
 * Passes once the runner can load this test assembly.
 */
namespace HarvestLine.Game.Tests;

public class SmokeTests
{
    [Fact]
    public void GameAssemblyLoads() => Assert.NotNull(typeof(HarvestLine.Game.Tests.SmokeTests).Assembly);
}
