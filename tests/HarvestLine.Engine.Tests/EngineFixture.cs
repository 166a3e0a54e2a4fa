using HarvestLine.Engine.Headless;

namespace HarvestLine.Engine.Tests;

/// <summary>Every engine test starts with an empty scene and a fresh clock.</summary>
public abstract class EngineFixture
{
    protected EngineFixture() => HeadlessDriver.Reset();
}
