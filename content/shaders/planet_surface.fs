#version 330

// Planet surface: wraps a horizontally tiling surface texture round a sphere seen from the front, turned by
// _Offset + _TimeOffset (in texture widths), tinted by _TintR/_TintG/_TintB, and cut to a disc with a soft
// one-pixel edge. The front half of the texture faces the viewer.

in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform float _Offset;
uniform float _TimeOffset;
uniform float _TintR;
uniform float _TintG;
uniform float _TintB;

out vec4 finalColor;

const float PI = 3.14159265;

void main()
{
    vec2 p = fragTexCoord * 2.0 - 1.0;
    float r = length(p);
    float edge = max(fwidth(r), 1e-4);
    float mask = 1.0 - smoothstep(1.0 - edge, 1.0, r);

    vec2 q = p / max(r, 1.0);
    float z = sqrt(max(1.0 - dot(q, q), 0.0));
    float longitude = atan(q.x, z) / (2.0 * PI);
    float latitude = asin(clamp(q.y, -1.0, 1.0)) / PI;
    vec2 uv = vec2(0.5 + longitude + _Offset + _TimeOffset, 0.5 + latitude);
    // Gradients of the unwrapped coordinate: the jump where fract() wraps would otherwise pick the
    // smallest mip level and draw a seam down the planet.
    vec4 texel = textureGrad(texture0, vec2(fract(uv.x), uv.y), dFdx(uv), dFdy(uv));

    finalColor = texel * vec4(_TintR, _TintG, _TintB, 1.0) * colDiffuse * fragColor;
    finalColor.a *= mask;
}
