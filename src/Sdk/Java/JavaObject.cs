namespace Scrawlkin.Sdk.Java;

/// <summary>A handle to an instance of an Android Java class, made with its no-argument constructor.</summary>
public sealed class JavaObject
{
    public JavaObject(string className)
    {
        ClassName = className;
        JavaBridge.Construct(className);
    }

    public string ClassName { get; }

    /// <summary>Calls a static method of the handle's class with one float.</summary>
    public void CallStatic(string method, float argument) => JavaBridge.CallStatic(ClassName, method, argument);
}
