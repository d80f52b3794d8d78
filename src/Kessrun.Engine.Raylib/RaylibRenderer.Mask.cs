using Kessrun.Engine.Diagnostics;
using Raylib_cs;

namespace Kessrun.Engine.RaylibBackend;

/// <summary>
/// Masked world sprites (hair kept under a hat): one quad at a time through a shader that multiplies the
/// sprite's alpha by the mask's, sampled at the same texture coordinates. The shader is compiled on first
/// use, on the main thread that owns the GL context; without it masked sprites draw whole.
/// </summary>
public sealed partial class RaylibRenderer
{
    const string MASK_SHADER = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform sampler2D maskTexture;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            texel.a *= texture(maskTexture, fragTexCoord).a;
            finalColor = texel;
        }
        """;

    Shader maskShader;
    int maskLocation = -1;
    bool maskShaderTried;

    /// <summary>Starts drawing through the mask shader; false (draw unmasked) when it is not available.</summary>
    bool BeginMask(Texture2D mask)
    {
        if (!EnsureMaskShader())
        {
            return false;
        }
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginShaderMode(maskShader);
        Raylib.SetShaderValueTexture(maskShader, maskLocation, mask);
        return true;
    }

    void EndMask()
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.EndShaderMode();
    }

    bool EnsureMaskShader()
    {
        if (maskShaderTried)
        {
            return maskLocation >= 0;
        }
        maskShaderTried = true;
        maskShader = Raylib.LoadShaderFromMemory(null!, MASK_SHADER);
        if (!Raylib.IsShaderValid(maskShader))
        {
            Log.Warning("The sprite mask shader could not be compiled; masked sprites draw whole.");
            return false;
        }
        maskLocation = Raylib.GetShaderLocation(maskShader, "maskTexture");
        if (maskLocation < 0)
        {
            Log.Warning("The sprite mask shader has no mask sampler; masked sprites draw whole.");
        }
        return maskLocation >= 0;
    }

    void DisposeMask()
    {
        if (maskShaderTried && Raylib.IsShaderValid(maskShader))
        {
            Raylib.UnloadShader(maskShader);
        }
        maskShaderTried = false;
        maskLocation = -1;
    }
}
