#version 330

// Planet surface: scrolls a square surface texture sideways by _TimeOffset (wrapping) so the planet seems to
// turn, and cuts it to a disc with a soft one-pixel edge.

in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform float _TimeOffset;

out vec4 finalColor;

void main()
{
    vec2 uv = vec2(fract(fragTexCoord.x + _TimeOffset), fragTexCoord.y);
    vec4 texel = texture(texture0, uv);

    float r = length(fragTexCoord - vec2(0.5)) * 2.0;
    float edge = max(fwidth(r), 1e-4);
    float mask = 1.0 - smoothstep(1.0 - edge, 1.0, r);

    finalColor = texel * colDiffuse * fragColor;
    finalColor.a *= mask;
}
