using System.Numerics;
using MagicPaint.Platform;

namespace MagicPaint.Activities.Horse;

/// <summary>Keeps its object facing the same way as the main camera (a flat sign always readable).</summary>
public sealed class Bilboard : Script
{
    public Camera? m_Camera;

    protected override void Update()
    {
        m_Camera ??= Camera.main;
        if (!m_Camera.Exists()) return;
        var rotation = m_Camera!.Transform.Rotation;
        Transform.LookAt(Transform.Position + Vector3.Transform(Vector3.UnitZ, rotation), Vector3.Transform(Vector3.UnitY, rotation));
    }
}
