namespace Engine.Raylib;

/// <summary>GLSL 330 sources of the materials the client ships with.</summary>
internal static class BuiltInShaders
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string Default = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            finalColor = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
        }
        """;

    /// <summary>
    /// The default program for untextured draws (the 1 x 1 white texture): a white texel and the white diffuse colour
    /// multiply by exactly 1, so the vertex colour alone gives the same pixels without sampling a texture per pixel.
    /// </summary>
    public const string VertexColour = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    /// <summary>Greyscale by degree: "_Gray" 0 keeps the colours, 1 (the default) is fully grey.</summary>
    public const string Grey = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float _Gray;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            float l = dot(c.rgb, vec3(0.299, 0.587, 0.114));
            finalColor = vec4(mix(c.rgb, vec3(l), clamp(_Gray, 0.0, 1.0)), c.a);
        }
        """;

    /// <summary>Multiplies by the colour "_TintColor" (white by default).</summary>
    public const string Tint = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec4 _TintColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = texture(texture0, fragTexCoord) * colDiffuse * fragColor * _TintColor;
        }
        """;
    /// <summary>
    /// Colour change: texels whose hue lies within "_Tolerance" (0..1 of the hue circle, 1 takes all) of the hue
    /// of "_ColorX" turn by "_HueShift" (0..1 of a turn) and have their saturation and value scaled by "_Sat" and
    /// "_Val"; "_Alpha" fades the result (0 keeps it opaque).
    /// </summary>
    public const string ColorChange = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec4 _ColorX;
        uniform float _Tolerance;
        uniform float _HueShift;
        uniform float _Sat;
        uniform float _Val;
        uniform float _Alpha;
        out vec4 finalColor;
        vec3 toHsv(vec3 c)
        {
            vec4 k = vec4(0.0, -1.0 / 3.0, 2.0 / 3.0, -1.0);
            vec4 p = mix(vec4(c.bg, k.wz), vec4(c.gb, k.xy), step(c.b, c.g));
            vec4 q = mix(vec4(p.xyw, c.r), vec4(c.r, p.yzx), step(p.x, c.r));
            float d = q.x - min(q.w, q.y);
            float e = 1.0e-10;
            return vec3(abs(q.z + (q.w - q.y) / (6.0 * d + e)), d / (q.x + e), q.x);
        }
        vec3 toRgb(vec3 c)
        {
            vec4 k = vec4(1.0, 2.0 / 3.0, 1.0 / 3.0, 3.0);
            vec3 p = abs(fract(c.xxx + k.xyz) * 6.0 - k.www);
            return c.z * mix(k.xxx, clamp(p - k.xxx, 0.0, 1.0), c.y);
        }
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 hsv = toHsv(c.rgb);
            float target = toHsv(_ColorX.rgb).x;
            float distance = abs(hsv.x - target);
            distance = min(distance, 1.0 - distance) * 2.0;
            if (distance <= _Tolerance)
            {
                hsv.x = fract(hsv.x + _HueShift);
                hsv.y = clamp(hsv.y * _Sat, 0.0, 1.0);
                hsv.z = hsv.z * _Val;
            }
            finalColor = vec4(toRgb(hsv), c.a * (1.0 - clamp(_Alpha, 0.0, 1.0)));
        }
        """;

    /// <summary>
    /// Skeleton tint. The main colour ("_Color") arrives multiplied into the vertex colours; it tints the light
    /// parts of the texture while the dark tint "_Black" fills the dark parts, in proportion to how dark each
    /// channel is (black keeps the texture's own darks). "_Glow" (alpha its strength) is added on top.
    /// </summary>
    public const string SkeletonTint = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec4 _Black;
        uniform vec4 _Glow;
        out vec4 finalColor;
        void main()
        {
            vec4 t = texture(texture0, fragTexCoord) * colDiffuse;
            vec3 light = t.rgb * fragColor.rgb;
            vec3 dark = (vec3(1.0) - t.rgb) * _Black.rgb;
            vec3 glow = _Glow.rgb * clamp(_Glow.a, 0.0, 1.0);
            finalColor = vec4(clamp(light + dark + glow, 0.0, 1.0), t.a * fragColor.a);
        }
        """;

    /// <summary>A sprite with "_Glow" (alpha its strength) added on top of its colour.</summary>
    public const string SpriteGlow = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec4 _Glow;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            finalColor = vec4(clamp(c.rgb + (_Glow.rgb * clamp(_Glow.a, 0.0, 1.0)), 0.0, 1.0), c.a);
        }
        """;

    /// <summary>
    /// 2D water: "_NormalTex", placed by "_NormalTex_ST" (scale xy, offset zw; wrapped), bends where the main
    /// texture is read by "_Distortion" texture units per unit of normal, and the parts whose normals lean
    /// toward the upper right shine by "_Specular", so the surface visibly moves as the offset scrolls.
    /// </summary>
    public const string Water2D = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform sampler2D _NormalTex;
        uniform vec4 _NormalTex_ST;
        uniform vec4 colDiffuse;
        uniform float _Distortion;
        uniform float _Specular;
        out vec4 finalColor;
        void main()
        {
            vec2 at = fract(fragTexCoord * _NormalTex_ST.xy + _NormalTex_ST.zw);
            vec2 normal = texture(_NormalTex, at).rg * 2.0 - 1.0;
            vec4 c = texture(texture0, fragTexCoord + normal * _Distortion) * colDiffuse * fragColor;
            float shine = pow(clamp(dot(normal, vec2(0.7071, 0.7071)), 0.0, 1.0), 3.0) * _Specular;
            finalColor = vec4(clamp(c.rgb + vec3(shine), 0.0, 1.0), c.a);
        }
        """;

    /// <summary>
    /// The soft-light environment over a camera's picture (texture0 is the frame so far): lit by the ambient light
    /// ("_AmbientLight", alpha its intensity) times "_Exposure", then laid under "_FogColor" by its alpha.
    /// </summary>
    public const string SoftLightEnvironment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 _AmbientLight;
        uniform vec4 _FogColor;
        uniform float _Exposure;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord);
            vec3 lit = c.rgb * _AmbientLight.rgb * max(_AmbientLight.a, 0.0) * max(_Exposure, 0.0);
            lit = mix(lit, _FogColor.rgb, clamp(_FogColor.a, 0.0, 1.0));
            finalColor = vec4(clamp(lit, 0.0, 1.0), 1.0);
        }
        """;
}
