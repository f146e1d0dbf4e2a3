#version 330

// Deep-space backdrop for the title: a dark gradient, drifting nebula clouds and a planet rising from the bottom.
// Works from gl_FragCoord (pixels, bottom left, y-up), so it fills whatever quad it is drawn on.

in vec2 fragTexCoord;
in vec4 fragColor;
out vec4 finalColor;

uniform float time;
uniform float width;
uniform float height;
uniform float planetX;
uniform float planetY;
uniform float planetRadius;

float hash(vec2 p)
{
    p = fract(p * vec2(123.34, 456.21));
    p += dot(p, p + 45.32);
    return fract(p.x * p.y);
}

float noise(vec2 p)
{
    vec2 i = floor(p);
    vec2 f = fract(p);
    vec2 u = f * f * (3.0 - 2.0 * f);
    return mix(mix(hash(i), hash(i + vec2(1.0, 0.0)), u.x),
               mix(hash(i + vec2(0.0, 1.0)), hash(i + vec2(1.0, 1.0)), u.x), u.y);
}

float fbm(vec2 p)
{
    float sum = 0.0;
    float amplitude = 0.5;
    for (int i = 0; i < 5; i++)
    {
        sum += amplitude * noise(p);
        p = p * 2.03 + vec2(17.1, 9.2);
        amplitude *= 0.5;
    }
    return sum;
}

void main()
{
    vec2 pixel = gl_FragCoord.xy;
    float scale = min(width, height);
    vec2 uv = pixel / scale;

    // Sky: near black at the top, a deep blue towards the horizon.
    float v = pixel.y / height;
    vec3 color = mix(vec3(0.05, 0.07, 0.16), vec3(0.012, 0.014, 0.04), v);

    // Nebula: two warped cloud layers, violet and teal, drifting slowly.
    float t = time * 0.015;
    vec2 warp = vec2(fbm(uv * 1.6 + vec2(t, -t)), fbm(uv * 1.6 + vec2(5.2 - t, 1.3)));
    float cloudA = fbm(uv * 2.2 + warp * 1.8 + vec2(0.0, t));
    float cloudB = fbm(uv * 3.1 - warp * 1.2 + vec2(3.7, -t));
    float bandA = smoothstep(0.42, 0.85, cloudA) * (0.55 + 0.45 * sin(v * 3.1 + 0.6));
    float bandB = smoothstep(0.50, 0.90, cloudB) * smoothstep(0.15, 0.75, v);
    color += vec3(0.42, 0.16, 0.55) * bandA * 0.8;
    color += vec3(0.10, 0.42, 0.50) * bandB * 0.6;
    color += vec3(0.85, 0.45, 0.30) * pow(bandA * bandB, 1.5) * 0.35;

    // Planet: a dark disc lit from the upper left, with a thin glowing atmosphere.
    vec2 toPixel = pixel - vec2(planetX, planetY);
    float d = length(toPixel) / planetRadius;
    if (d < 1.0)
    {
        vec2 n2 = toPixel / planetRadius;
        vec3 normal = vec3(n2, sqrt(max(0.0, 1.0 - dot(n2, n2))));
        float light = clamp(dot(normal, normalize(vec3(-0.5, 0.75, 0.45))), 0.0, 1.0);
        float surface = fbm(n2 * 3.5 + vec2(time * 0.004, 0.0));
        vec3 rock = mix(vec3(0.16, 0.10, 0.12), vec3(0.55, 0.34, 0.24), surface);
        vec3 lit = rock * (0.08 + 0.92 * light);
        lit += vec3(0.35, 0.55, 0.9) * pow(1.0 - normal.z, 3.0) * light * 0.6;
        color = mix(color, lit, smoothstep(1.0, 0.995, d));
    }
    float rim = exp(-abs(d - 1.0) * 28.0) * (d > 1.0 ? 0.7 : 0.4);
    color += vec3(0.35, 0.60, 1.0) * rim;
    color += vec3(0.12, 0.22, 0.45) * exp(-max(d - 1.0, 0.0) * 6.0) * 0.35;

    // Vignette keeps the eye on the middle.
    vec2 centred = pixel / vec2(width, height) - 0.5;
    color *= 1.0 - dot(centred, centred) * 0.9;

    finalColor = vec4(color, 1.0) * fragColor;
}
