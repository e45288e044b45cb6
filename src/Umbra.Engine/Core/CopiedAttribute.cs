namespace Umbra.Engine.Core;

/// <summary>Marks a non-public field whose value is carried over when a template is copied.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class CopiedAttribute : Attribute;
