using Torvane.Platform.Rendering;

namespace Torvane.Desktop.Rendering;

/// <summary>The opaque renderers of one camera pass with how near each comes to the eye, sorted
/// nearest first without allocating once the buffers have grown to the scene's size.</summary>
internal sealed class NearestFirst
{
    private MeshRenderer[] renderers = new MeshRenderer[256];
    private float[] reaches = new float[256];

    public int Count { get; private set; }

    public MeshRenderer this[int index] => renderers[index];

    public void Clear()
    {
        Array.Clear(renderers, 0, Count);
        Count = 0;
    }

    public void Add(MeshRenderer renderer, float reach)
    {
        if (Count == renderers.Length)
        {
            Array.Resize(ref renderers, Count * 2);
            Array.Resize(ref reaches, Count * 2);
        }
        renderers[Count] = renderer;
        reaches[Count++] = reach;
    }

    public void Sort() => Array.Sort(reaches, renderers, 0, Count);
}
