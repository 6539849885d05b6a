namespace Scrawlkin.Engine.Core;

/// <summary>
/// Marks a component field that content sets when it builds a scene or template.
/// Instantiating a template copies exactly these fields; references into the copied tree are
/// redirected to the copies, arrays and lists are copied, anything else is shared.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class EditorFieldAttribute : Attribute;
