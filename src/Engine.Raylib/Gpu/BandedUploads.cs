namespace Scrawlkin.Engine.Raylib.Gpu;

/// <summary>
/// Spreads the uploads of big pictures over frames: each frame has a budget of pixels, what the frame uploaded
/// whole comes off it, and what is left goes to the rows of the big pictures still on their way, a band each
/// frame, oldest first. A software GL takes about a hundredth of a second a million pixels, so one battle field's
/// pictures uploaded whole in one frame would stall it for a tenth of a second.
/// </summary>
internal sealed class BandedUploads<TSource> where TSource : class
{
    private readonly List<Partial> _partial = new();
    private readonly Action<TSource, uint, int, int> _uploadRows;
    private readonly Action<TSource> _finished;
    private int _spentThisFrame;

    /// <param name="uploadRows">Uploads rows [first, first + count) of the source into the GPU copy.</param>
    /// <param name="finished">Called once the last row is up.</param>
    public BandedUploads(int pixelsPerFrame, Action<TSource, uint, int, int> uploadRows, Action<TSource> finished)
    {
        PixelsPerFrame = pixelsPerFrame;
        _uploadRows = uploadRows;
        _finished = finished;
    }

    public int PixelsPerFrame { get; }

    /// <summary>Pictures larger than a frame's budget go up in bands.</summary>
    public bool IsBig(int width, int height) => (long)width * height > PixelsPerFrame;

    /// <summary>Counts a picture uploaded whole this frame against the frame's budget.</summary>
    public void Spend(int width, int height) => _spentThisFrame += width * height;

    /// <summary>Queues a GPU copy that is made but holds no rows yet.</summary>
    public void Start(TSource source, uint id, int width, int height) => _partial.Add(new Partial(source, id, width, height));

    /// <summary>False while the copy <paramref name="id"/> still waits for rows: it is not drawn until it is whole.</summary>
    public bool IsWhole(uint id)
    {
        for (var i = 0; i < _partial.Count; i++)
            if (_partial[i].Id == id) return false;
        return true;
    }

    /// <summary>Stops the bands of a copy that is being replaced whole or freed.</summary>
    public void Forget(uint id)
    {
        for (var i = 0; i < _partial.Count; i++)
        {
            if (_partial[i].Id != id) continue;
            _partial.RemoveAt(i);
            return;
        }
    }

    /// <summary>Ends a frame: uploads bands with what is left of its budget; the next frame starts with a full one.</summary>
    public void EndFrame()
    {
        var budget = PixelsPerFrame - _spentThisFrame;
        _spentThisFrame = 0;
        while (_partial.Count > 0 && budget >= _partial[0].Width)
        {
            var partial = _partial[0];
            var rows = Math.Min(budget / partial.Width, partial.Height - partial.RowsUp);
            _uploadRows(partial.Source, partial.Id, partial.RowsUp, rows);
            partial.RowsUp += rows;
            budget -= rows * partial.Width;
            if (partial.RowsUp < partial.Height) continue;
            _partial.RemoveAt(0);
            _finished(partial.Source);
        }
    }

    private sealed class Partial(TSource source, uint id, int width, int height)
    {
        public TSource Source { get; } = source;
        public uint Id { get; } = id;
        public int Width { get; } = width;
        public int Height { get; } = height;
        public int RowsUp { get; set; }
    }
}
