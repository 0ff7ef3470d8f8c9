using System;
using System.Numerics;
using Engine.Geometry;
using Engine.Mathx;
using Engine.Rendering;
using Engine.Scenes;

namespace Game.Vehicles;

/// <summary>
/// The tyre marks of one wheel: a ring of <see cref="maxMarks"/> sections joined into strips and drawn as one mesh
/// whose buffers are made once and rewritten in place. A new section only writes its own quad; when the ring comes
/// round, the oldest section and the quad that leaned on it go.
/// </summary>
public sealed class Skidmarks : Behaviour
{
    public int maxMarks = 1024;
    public float markWidth = 0.5f;
    public float groundOffset = 0.02f;

    /// <summary>A wheel must have moved this far since its last section to add another.</summary>
    public float minDistance = 0.1f;

    public int indexShift;
    public int numMarks;
    public MarkSection[] skidmarks = Array.Empty<MarkSection>();
    public bool updated;

    private MeshData? pData;
    private Vector3[] pPositions = Array.Empty<Vector3>();
    private Vector3[] pNormals = Array.Empty<Vector3>();
    private Color32[] pColors = Array.Empty<Color32>();
    private bool pPlaced;

    protected override void Awake() => Create();

    /// <summary>The ring and the mesh (every quad folded to a point until it is written).</summary>
    public void Create()
    {
        if (pData is not null) return;
        maxMarks = Math.Max(2, maxMarks);
        skidmarks = new MarkSection[maxMarks];
        for (int i = 0; i < maxMarks; i++) skidmarks[i].lastIndex = -1;
        int vertices = maxMarks * 4;
        pPositions = new Vector3[vertices];
        pNormals = new Vector3[vertices];
        pColors = new Color32[vertices];
        var uv = new Vector2[vertices];
        var indices = new int[maxMarks * 6];
        for (int k = 0; k < maxMarks; k++)
        {
            int v = k * 4, i = k * 6;
            uv[v] = new Vector2(0f, 0f); uv[v + 1] = new Vector2(0.25f, 0f); uv[v + 2] = new Vector2(0f, 1f); uv[v + 3] = new Vector2(0.25f, 1f);
            indices[i] = v; indices[i + 1] = v + 2; indices[i + 2] = v + 1;
            indices[i + 3] = v + 2; indices[i + 4] = v + 3; indices[i + 5] = v + 1;
            pNormals[v] = pNormals[v + 1] = pNormals[v + 2] = pNormals[v + 3] = Vector3.UnitY;
        }
        pData = new MeshData("Skidmarks") { Positions = pPositions, Normals = pNormals, Colors = pColors, Uv = uv, Indices = indices };
        var filter = SceneObject.GetComponent<MeshFilter>() ?? SceneObject.AddComponent<MeshFilter>();
        if (filter.Mesh is null) filter.Mesh = new Mesh(pData, dynamic: true);
    }

    /// <summary>Adds a section at <paramref name="pos"/> continuing section <paramref name="lastIndex"/> (-1 starts a
    /// strip); returns its index, or -1 when the intensity is below 0. Intensities above 1 count as 1.</summary>
    public int AddSkidMark(Vector3 pos, Vector3 normal, float intensity, int lastIndex)
    {
        if (pData is null) Create();
        if (intensity > 1f) intensity = 1f;
        if (!(intensity >= 0f)) return -1;
        if (lastIndex >= numMarks || lastIndex <= numMarks - maxMarks) lastIndex = -1;
        int slot = numMarks % maxMarks;
        ref var s = ref skidmarks[slot];
        s.pos = pos + normal * groundOffset;
        s.normal = normal;
        s.intensity = intensity;
        s.lastIndex = lastIndex;
        if (lastIndex != -1)
        {
            ref var last = ref skidmarks[lastIndex % maxMarks];
            var across = Vector3.Cross(s.pos - last.pos, normal);
            // Standing still gives no direction: keep the strip's last one.
            var x = across.LengthSquared() > 1e-10f ? Vector3.Normalize(across)
                : last.tangent != Vector4.Zero ? new Vector3(last.tangent.X, last.tangent.Y, last.tangent.Z) : Vector3.UnitX;
            float half = markWidth * 0.5f;
            s.posl = s.pos + x * half;
            s.posr = s.pos - x * half;
            s.tangent = new Vector4(x, 1f);
            if (last.lastIndex == -1)
            {
                last.tangent = s.tangent;
                last.posl = last.pos + x * half;
                last.posr = last.pos - x * half;
            }
        }
        else
        {
            s.posl = s.posr = s.pos;
            s.tangent = Vector4.Zero;
        }
        if (!pPlaced) FoldAll(s.pos);
        numMarks++;
        WriteQuad(slot);
        // The section after the one just overwritten may have leaned on it.
        WriteQuad((slot + 1) % maxMarks);
        updated = true;
        return numMarks - 1;
    }

    /// <summary>Parks every quad at the first mark's point, so the mesh's bounds start there.</summary>
    private void FoldAll(Vector3 at)
    {
        for (int i = 0; i < pPositions.Length; i++) pPositions[i] = at;
        pPlaced = true;
    }

    /// <summary>The quad of the section in <paramref name="slot"/>: from the section it continues to it, or folded
    /// to a point when it starts a strip or that section has left the ring.</summary>
    private void WriteQuad(int slot)
    {
        ref var s = ref skidmarks[slot];
        int v = slot * 4;
        bool drawn = s.lastIndex != -1 && s.lastIndex > numMarks - maxMarks - 1 && s.lastIndex < numMarks;
        if (!drawn)
        {
            pPositions[v] = pPositions[v + 1] = pPositions[v + 2] = pPositions[v + 3] = s.pos;
            pColors[v] = pColors[v + 1] = pColors[v + 2] = pColors[v + 3] = default;
            return;
        }
        ref var last = ref skidmarks[s.lastIndex % maxMarks];
        pPositions[v] = last.posl; pPositions[v + 1] = last.posr; pPositions[v + 2] = s.posl; pPositions[v + 3] = s.posr;
        pNormals[v] = pNormals[v + 1] = last.normal;
        pNormals[v + 2] = pNormals[v + 3] = s.normal;
        pColors[v] = pColors[v + 1] = new Color32(0, 0, 0, (byte)(last.intensity * 255f));
        pColors[v + 2] = pColors[v + 3] = new Color32(0, 0, 0, (byte)(s.intensity * 255f));
    }

    /// <summary>The mesh is sent again once per frame in which marks were added.</summary>
    protected override void LateUpdate()
    {
        if (!updated || pData is null) return;
        updated = false;
        pData.MarkChanged();
    }
}
