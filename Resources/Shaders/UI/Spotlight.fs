#version 330

// The tutorial spotlight: the picture's colour everywhere but in a round hole.
// fragTexCoord is the fragment's point in canvas pixels (origin at the screen centre, y up);
// the hole and its soft edge are measured there too.

in vec2 fragTexCoord;
in vec4 fragColor;

uniform vec4 _Center;   // the hole's centre (x, y)
uniform float _Silder;  // the hole's radius: clear inside it
uniform float _Feather; // the width of the soft edge outside the radius, over which the shade comes in

out vec4 finalColor;

void main()
{
    float d = distance(fragTexCoord, _Center.xy);
    float shade = smoothstep(_Silder, _Silder + max(_Feather, 1.0), d);
    finalColor = vec4(fragColor.rgb, fragColor.a * shade);
}
