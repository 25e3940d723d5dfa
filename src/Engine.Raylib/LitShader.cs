using Raylib_cs;
using System.Numerics;
using RL = Raylib_cs.Raylib;

namespace TileBrawl.Engine.Raylib;

/// <summary>
/// The mesh shaders (instanced, and one draw per mesh for the benchmarks' bare raylib loop) and the batch shaders with
/// their uniform locations; one per window.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    private readonly int _lightDir, _lightColor, _ambient, _viewPos, _fogColor, _fogParams, _lit, _highlight;
    private readonly int _batchViewPos, _batchFogColor, _batchFogParams;

    public LitShader()
    {
        Mesh = RL.LoadShaderFromMemory(Shaders.LitVertex, Shaders.LitFragment);
        Batch = RL.LoadShaderFromMemory(Shaders.BatchVertex, Shaders.BatchFragment);
        Grey = RL.LoadShaderFromMemory(null, Shaders.GreyFragment);
        UI = RL.LoadShaderFromMemory(Shaders.UIVertex, Shaders.UIFragment);
        Instanced = new InstancedProgram(Shaders.LitInstancedVertex, Shaders.LitInstancedFragment);
        InstancedPlain = new InstancedProgram(Shaders.LitInstancedPlainVertex, Shaders.LitInstancedPlainFragment);
        if (!RL.IsShaderValid(Mesh) || !RL.IsShaderValid(Batch) || !RL.IsShaderValid(Grey) || !RL.IsShaderValid(UI))
            throw new InvalidOperationException("the GLSL 330 shaders did not compile (OpenGL 3.3 is needed)");
        _lightDir = RL.GetShaderLocation(Mesh, "lightDir");
        _lightColor = RL.GetShaderLocation(Mesh, "lightColor");
        _ambient = RL.GetShaderLocation(Mesh, "ambientColor");
        _viewPos = RL.GetShaderLocation(Mesh, "viewPos");
        _fogColor = RL.GetShaderLocation(Mesh, "fogColor");
        _fogParams = RL.GetShaderLocation(Mesh, "fogParams");
        _lit = RL.GetShaderLocation(Mesh, "lit");
        _highlight = RL.GetShaderLocation(Mesh, "highlight");
        _batchViewPos = RL.GetShaderLocation(Batch, "viewPos");
        _batchFogColor = RL.GetShaderLocation(Batch, "fogColor");
        _batchFogParams = RL.GetShaderLocation(Batch, "fogParams");
    }

    public Shader Mesh { get; }

    public Shader Batch { get; }

    /// <summary>Copies of a textured mesh in one draw.</summary>
    public InstancedProgram Instanced { get; }

    /// <summary>Copies of an untextured mesh in one draw.</summary>
    public InstancedProgram InstancedPlain { get; }

    /// <summary>Screen-space drawing turned to grey.</summary>
    public Shader Grey { get; }

    /// <summary>The UI's draw list, grey or in colour per vertex.</summary>
    public Shader UI { get; }

    /// <summary>Sets what stays the same for the whole frame.</summary>
    public void SetFrame(Vector3 lightDir, Vector3 lightColor, Vector3 ambient, Vector3 viewPos, Vector4 fogColor, Vector3 fogParams)
    {
        RL.SetShaderValue(Mesh, _lightDir, lightDir, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Mesh, _lightColor, lightColor, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Mesh, _ambient, ambient, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Mesh, _viewPos, viewPos, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Mesh, _fogColor, fogColor, ShaderUniformDataType.Vec4);
        RL.SetShaderValue(Mesh, _fogParams, fogParams, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Batch, _batchViewPos, viewPos, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Batch, _batchFogColor, fogColor, ShaderUniformDataType.Vec4);
        RL.SetShaderValue(Batch, _batchFogParams, fogParams, ShaderUniformDataType.Vec3);
        Instanced.SetFrame(lightDir, lightColor, ambient, viewPos, fogColor);
        InstancedPlain.SetFrame(lightDir, lightColor, ambient, viewPos, fogColor);
    }

    /// <summary>Sets what changes per draw; fog is switched by the material.</summary>
    public void SetDraw(bool lit, Vector4 highlight, Vector3 fogParams)
    {
        RL.SetShaderValue(Mesh, _lit, lit ? 1f : 0f, ShaderUniformDataType.Float);
        RL.SetShaderValue(Mesh, _highlight, highlight, ShaderUniformDataType.Vec4);
        RL.SetShaderValue(Mesh, _fogParams, fogParams, ShaderUniformDataType.Vec3);
    }

    /// <summary>Makes raylib's batch (world-space quads) use the batch shader until <see cref="EndBatch"/>.</summary>
    public void BeginBatch()
    {
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetShader(Batch.Id, Batch.Locs);
    }

    public void EndBatch()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetShader(Rlgl.GetShaderIdDefault(), Rlgl.GetShaderLocsDefault());
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        RL.UnloadShader(Mesh);
        RL.UnloadShader(Batch);
        RL.UnloadShader(Grey);
        RL.UnloadShader(UI);
        Instanced.Dispose();
        InstancedPlain.Dispose();
    }
}
