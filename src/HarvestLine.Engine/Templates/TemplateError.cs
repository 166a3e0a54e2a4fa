namespace HarvestLine.Engine.Templates;

/// <summary>A template that cannot be built as written (unknown component, field or value).</summary>
public sealed class TemplateError : Exception
{
    public TemplateError(string message) : base(message) { }
}
