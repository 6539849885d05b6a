namespace Scrawlkin.Sdk.Java;

/// <summary>One call of a Java class's static method with its single float argument.</summary>
public readonly record struct JavaStaticCall(string ClassName, string Method, float Argument);
