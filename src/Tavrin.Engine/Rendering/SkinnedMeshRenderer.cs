using System.Numerics;

namespace Tavrin.Engine.Rendering;

/// <summary>
/// A mesh with blend-shape weights, on the 0..100 scale. Weights are stored as given (a template may
/// hold any finite value); the drawn deformation limits each to 0..100.
/// </summary>
public sealed class SkinnedMeshRenderer : MeshRenderer
{
    private float[] _weights = [];

    public int BlendShapeCount => Mesh?.BlendShapes.Count ?? 0;

    /// <summary>Design-time initial weights, by blend-shape index.</summary>
    public float[] InitialWeights
    {
        get => _weights;
        set => _weights = (float[])value.Clone();
    }

    public float GetBlendShapeWeight(int index)
    {
        CheckIndex(index);
        return index < _weights.Length ? _weights[index] : 0f;
    }

    public void SetBlendShapeWeight(int index, float weight)
    {
        CheckIndex(index);
        if (!float.IsFinite(weight))
        {
            throw new ArgumentException($"{this}: blend-shape weight {weight} is not a finite number", nameof(weight));
        }
        if (_weights.Length < BlendShapeCount)
        {
            Array.Resize(ref _weights, BlendShapeCount);
        }
        _weights[index] = weight;
    }

    /// <summary>The scale the blend shapes give the mesh at their current weights.</summary>
    public Vector3 BlendScale
    {
        get
        {
            var scale = Vector3.One;
            var mesh = Mesh;
            if (mesh is null)
            {
                return scale;
            }
            for (int i = 0; i < mesh.BlendShapes.Count && i < _weights.Length; i++)
            {
                float t = Math.Clamp(_weights[i], 0f, 100f) / 100f;
                scale *= PortableMath.Lerp(Vector3.One, mesh.BlendShapes[i].ScaleAtFullWeight, t);
            }
            return scale;
        }
    }

    private void CheckIndex(int index)
    {
        if ((uint)index >= (uint)BlendShapeCount)
        {
            throw new ArgumentOutOfRangeException(nameof(index), $"{this}: blend-shape index {index} is outside 0..{BlendShapeCount - 1}");
        }
    }
}
