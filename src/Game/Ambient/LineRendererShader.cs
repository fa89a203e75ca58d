using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Rendering;

namespace Ironshift.Game.Ambient;

/// <summary>
/// Feeds the main camera's position to a beam's material as "_PlayerPosition", so the beam
/// shader can soften the beam where it passes the lens and keep it bright far away.
/// </summary>
public sealed class LineRendererShader : Script
{
    public const string PlayerPosition = "_PlayerPosition";
    public const string CameraTag = "MainCamera";

    public string description = "THIS SCRIPT GETS THE LINE RENDERER MATERIAL AND ADDS OUT MAIN CAMERA POSITION TO THE SHADER TO WORK PROPERLY";
    private Transform? mainCamera;
    private Material? render;

    protected override void Start()
    {
        render = GetComponent<LineRenderer>()?.material ?? GetComponent<MeshRenderer>()?.material;
        mainCamera = SceneObject.FindWithTag(CameraTag)?.transform;
        if (render == null || mainCamera == null)
        {
            Debug.Log($"LineRendererShader on {gameObject.name} needs {(render == null ? "a renderer with a material" : "an object tagged " + CameraTag)}; the beam keeps its plain look.");
            enabled = false;
        }
    }

    protected override void Update()
    {
        var p = mainCamera!.position;
        render!.SetVector(PlayerPosition, new Vector4(p, 0f));
    }
}
