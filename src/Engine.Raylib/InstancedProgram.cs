/*
 * Wraps one shader program and the uniforms a renderer sets at three rates: SetFrame for light,
 * ambient, eye and fog colour, Begin for each view's matrix, and SetBatch for lighting and fog
 * range. SetBatch skips values the program already holds, which works because GL keeps uniforms
 * with the program even while another is bound.
 */
using Raylib_cs;
using System.Numerics;
using RL = Raylib_cs.Raylib;

namespace TileBrawl.Engine.Raylib;

/// <summary>One compiled variant of the instanced lit shader with its uniform locations; it remembers the per-batch values it holds.</summary>
internal sealed class InstancedProgram : IDisposable
{
    private readonly int _viewProjection, _lightDir, _lightColor, _ambient, _viewPos, _fogColor, _fogParams, _lit;
    /// <summary>
    /// Neither -1 nor NaN can equal a real setting, so the first SetBatch uploads both values.
    /// </summary>
    private float _litValue = -1f;
    private Vector3 _fogValue = new(float.NaN);

    public InstancedProgram(string vertex, string fragment)
    {
        Shader = RL.LoadShaderFromMemory(vertex, fragment);
        if (!RL.IsShaderValid(Shader)) throw new InvalidOperationException("the instanced GLSL 330 shader did not compile (OpenGL 3.3 is needed)");
        // Names must match the GLSL source; a uniform the shader lacks gets location -1, and
        // setting it has no effect.
        _viewProjection = RL.GetShaderLocation(Shader, "viewProjection");
        _lightDir = RL.GetShaderLocation(Shader, "lightDir");
        _lightColor = RL.GetShaderLocation(Shader, "lightColor");
        _ambient = RL.GetShaderLocation(Shader, "ambientColor");
        _viewPos = RL.GetShaderLocation(Shader, "viewPos");
        _fogColor = RL.GetShaderLocation(Shader, "fogColor");
        _fogParams = RL.GetShaderLocation(Shader, "fogParams");
        _lit = RL.GetShaderLocation(Shader, "lit");
    }

    public Shader Shader { get; }

    public void SetFrame(Vector3 lightDir, Vector3 lightColor, Vector3 ambient, Vector3 viewPos, Vector4 fogColor)
    {
        // SetShaderValue binds the program itself, so this may run before Begin, but it changes
        // which program is bound.
        RL.SetShaderValue(Shader, _lightDir, lightDir, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Shader, _lightColor, lightColor, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Shader, _ambient, ambient, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Shader, _viewPos, viewPos, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Shader, _fogColor, fogColor, ShaderUniformDataType.Vec4);
    }

    /// <summary>Binds the program for a view (engine row-vector matrices).</summary>
    public void Begin(Matrix4x4 viewProjection)
    {
        Rlgl.EnableShader(Shader.Id);
        // The transpose turns the engine's row-vector matrix into raylib's column-vector form,
        // moving the translation from the fourth row to the fourth column.
        Rlgl.SetUniformMatrix(_viewProjection, Matrix4x4.Transpose(viewProjection));
    }

    /// <summary>Sets lighting on or off and the fog of the next batches (the program must be bound).</summary>
    public unsafe void SetBatch(bool lit, Vector3 fogParams)
    {
        float value = lit ? 1f : 0f;
        if (value != _litValue)
        {
            _litValue = value;
            Rlgl.SetUniform(_lit, &value, (int)ShaderUniformDataType.Float, 1);
        }
        if (fogParams != _fogValue)
        {
            _fogValue = fogParams;
            Rlgl.SetUniform(_fogParams, &fogParams, (int)ShaderUniformDataType.Vec3, 1);
        }
    }

    public void Dispose() => RL.UnloadShader(Shader);
}
