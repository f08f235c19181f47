using System.Numerics;
using Rl = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;

namespace Zorpin.Platform.Rendering;

/// <summary>
/// The 3D pass's shader: each vertex's colour is the material colour times its vertex colour, shaded Lambert by
/// the one directional light plus the ambient term (per vertex, as the CPU path shades), clamped, then times the
/// texture; a material's clip plane (in the mesh's own space) drops what lies beyond it. Positions come in the
/// mesh's local space; normals go to the world by the normal matrix, where the light's direction is given.
/// Attribute names are raylib's, which binds them to its fixed locations.
/// </summary>
internal sealed class MeshShader
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 normalToWorld;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform int lit;
        uniform vec4 uvTransform;
        uniform int flipV;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragLocal;
        void main()
        {
            fragLocal = vertexPosition;
            vec4 surface = colDiffuse * vertexColor;
            if (lit == 1)
            {
                vec3 n = (normalToWorld * vec4(vertexNormal, 0.0)).xyz;
                float len = length(n);
                if (len > 0.0) n /= len;
                float diffuse = max(0.0, -dot(n, lightDirection));
                surface.rgb *= ambient + lightColor * diffuse;
            }
            fragColor = clamp(surface, 0.0, 1.0);
            vec2 uv = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragTexCoord = vec2(uv.x, flipV == 1 ? uv.y : 1.0 - uv.y);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragLocal;
        uniform sampler2D texture0;
        uniform int clip;
        uniform vec4 clipPlane;
        out vec4 finalColor;
        void main()
        {
            if (clip == 1 && dot(clipPlane.xyz, fragLocal) > clipPlane.w) discard;
            finalColor = texture(texture0, fragTexCoord) * fragColor;
        }
        """;

    private const int UniformVec3 = (int)Raylib_cs.ShaderUniformDataType.Vec3;
    private const int UniformVec4 = (int)Raylib_cs.ShaderUniformDataType.Vec4;
    private const int UniformInt = (int)Raylib_cs.ShaderUniformDataType.Int;

    private readonly Raylib_cs.Shader _shader;
    private readonly int _mvp, _normalToWorld, _color, _lightDirection, _lightColor, _ambient, _lit, _uvTransform, _flipV, _texture, _clip, _clipPlane;

    private MeshShader(Raylib_cs.Shader shader)
    {
        _shader = shader;
        _mvp = Rl.GetShaderLocation(shader, "mvp");
        _normalToWorld = Rl.GetShaderLocation(shader, "normalToWorld");
        _color = Rl.GetShaderLocation(shader, "colDiffuse");
        _lightDirection = Rl.GetShaderLocation(shader, "lightDirection");
        _lightColor = Rl.GetShaderLocation(shader, "lightColor");
        _ambient = Rl.GetShaderLocation(shader, "ambient");
        _lit = Rl.GetShaderLocation(shader, "lit");
        _uvTransform = Rl.GetShaderLocation(shader, "uvTransform");
        _flipV = Rl.GetShaderLocation(shader, "flipV");
        _texture = Rl.GetShaderLocation(shader, "texture0");
        _clip = Rl.GetShaderLocation(shader, "clip");
        _clipPlane = Rl.GetShaderLocation(shader, "clipPlane");
    }

    /// <summary>Compiles the shader; null when the GL driver refuses it (meshes then go through the CPU path).</summary>
    public static MeshShader? TryLoad()
    {
        var shader = Rl.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
        {
            Log.Warning("The mesh shader did not compile; meshes are shaded on the CPU");
            return null;
        }
        return new MeshShader(shader);
    }

    public void Unload() => Rl.UnloadShader(_shader);

    public void Use() => Rlgl.EnableShader(_shader.Id);

    /// <summary>Binds the shader with the light of the pass; <see cref="SetMaterial"/> and <see cref="SetTransform"/> follow per draw.</summary>
    public unsafe void Begin(in SceneLighting lighting)
    {
        Rlgl.EnableShader(_shader.Id);
        var direction = lighting.Direction;
        var light = new Vector3(lighting.LightColor.R, lighting.LightColor.G, lighting.LightColor.B);
        var ambient = new Vector3(lighting.Ambient.R, lighting.Ambient.G, lighting.Ambient.B);
        Rlgl.SetUniform(_lightDirection, &direction, UniformVec3, 1);
        Rlgl.SetUniform(_lightColor, &light, UniformVec3, 1);
        Rlgl.SetUniform(_ambient, &ambient, UniformVec3, 1);
        int slot = 0;
        Rlgl.SetUniform(_texture, &slot, UniformInt, 1);
    }

    /// <summary>Row-vector matrices (System.Numerics); raylib's bindings take column-vector ones, hence the transposes.</summary>
    public void SetTransform(in Matrix4x4 modelViewProjection, in Matrix4x4 normalToWorld)
    {
        Rlgl.SetUniformMatrix(_mvp, Matrix4x4.Transpose(modelViewProjection));
        Rlgl.SetUniformMatrix(_normalToWorld, Matrix4x4.Transpose(normalToWorld));
    }

    // The values last set: uniforms stay with the program, so unchanged ones are not sent again.
    private Vector4 _setColor = new(float.NaN), _setUv = new(float.NaN), _setPlane = new(float.NaN);
    private int _setLit = -1, _setFlip = -1, _setClip = -1;

    public void SetMaterial(Material material, bool flipV)
    {
        var c = material.Color;
        SetLook(new Vector4(c.R, c.G, c.B, c.A), new Vector4(material.TextureScale, material.TextureOffset.X, material.TextureOffset.Y),
            material.Lit, flipV, material.ClipPlane);
    }

    /// <summary>The material's values one by one (a merged batch passes white: its colours are in the vertices).</summary>
    public unsafe void SetLook(Vector4 color, Vector4 uv, bool isLit, bool flipV, Vector4? clipPlane)
    {
        int lit = isLit ? 1 : 0, flip = flipV ? 1 : 0;
        if (color != _setColor) Rlgl.SetUniform(_color, &color, UniformVec4, 1);
        if (uv != _setUv) Rlgl.SetUniform(_uvTransform, &uv, UniformVec4, 1);
        if (lit != _setLit) Rlgl.SetUniform(_lit, &lit, UniformInt, 1);
        if (flip != _setFlip) Rlgl.SetUniform(_flipV, &flip, UniformInt, 1);
        (_setColor, _setUv, _setLit, _setFlip) = (color, uv, lit, flip);
        int clip = clipPlane is null ? 0 : 1;
        if (clip != _setClip) Rlgl.SetUniform(_clip, &clip, UniformInt, 1);
        _setClip = clip;
        if (clipPlane is { } plane && plane != _setPlane)
        {
            Rlgl.SetUniform(_clipPlane, &plane, UniformVec4, 1);
            _setPlane = plane;
        }
    }

    public static void End() => Rlgl.DisableShader();
}
