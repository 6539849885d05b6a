namespace Scrawlkin.Engine.UI;

/// <summary>
/// Everything the canvases draw this frame, in order: commands drawn first to last, each a run of triangle
/// vertices in <see cref="Vertices"/>. The buffers are reused from build to build; read them before the next build.
/// </summary>
public sealed class CanvasDrawList
{
    private readonly UIMesh _mesh = new();
    private CanvasDrawCommand[] _commands = new CanvasDrawCommand[64];
    private int _commandCount;

    public ReadOnlySpan<CanvasDrawCommand> Commands => _commands.AsSpan(0, _commandCount);

    public ReadOnlySpan<UIVertex> Vertices => _mesh.Vertices;

    internal UIMesh Mesh => _mesh;

    internal void Clear()
    {
        _mesh.Clear();
        _commandCount = 0;
    }

    internal void AddCommand(in CanvasDrawCommand command)
    {
        if (_commandCount == _commands.Length) Array.Resize(ref _commands, _commands.Length * 2);
        _commands[_commandCount++] = command;
    }
}
