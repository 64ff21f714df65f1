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
}
