namespace Scrawlkin;

/// <summary>Movement values that can replace a creature's own.</summary>
[Serializable]
public sealed class CreatureParameter
{
    private readonly float _forwardSpeed;
    private readonly float _backwardSpeed;
    private readonly float _smashRate;

    public CreatureParameter(float forwardSpeed, float backwardSpeed, float smashRate)
    {
        _forwardSpeed = forwardSpeed;
        _backwardSpeed = backwardSpeed;
        _smashRate = smashRate;
    }

    public float ForwardSpeed => _forwardSpeed;

    public float BackwardSpeed => _backwardSpeed;

    /// <summary>Multiplies how far this creature is knocked back when hit.</summary>
    public float SmashRate => _smashRate;
}
