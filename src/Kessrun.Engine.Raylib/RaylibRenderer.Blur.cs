/*
 * Blur draws the source into blurScratch with a horizontal step, then blurScratch into the
 * destination with a vertical one, both through CopyInto. EnsureBlurShader and EnsureScratch build
 * their resources on first use and remember a failure, so it is not retried and logged each frame;
 * Blur then makes one plain copy instead. CopyInto may run in the middle of a frame, as it leaves
 * the canvas camera and afterwards restores it with the current clip.
 */
using System.Numerics;
using Kessrun.Engine.Diagnostics;
using Kessrun.Engine.World;
using Raylib_cs;

namespace Kessrun.Engine.RaylibBackend;

/// <summary>
/// The blur: a separable Gaussian in two passes (across into a scratch texture of the destination's size,
/// then down into the destination), each five bilinear taps that weigh nine texels. Render textures are
/// stored upside down, so every copy is drawn with a negative source height and the picture keeps its
/// way up. The shader is compiled on first use, on the main thread that owns the GL context.
/// </summary>
public sealed partial class RaylibRenderer
{
    /// <summary>
    /// The weights add up to 1 (0.227 + 2 × 0.316 + 2 × 0.070), so brightness is kept. The
    /// fractional offsets fall between two texels, where bilinear filtering blends both in one
    /// read; without that filter the kernel would be wrong. Alpha is written as 1, so the result is
    /// opaque.
    /// </summary>
    const string BLUR_SHADER = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec2 texelStep;
        out vec4 finalColor;
        void main()
        {
            vec3 c = texture(texture0, fragTexCoord).rgb * 0.2270270270;
            c += texture(texture0, fragTexCoord + texelStep * 1.3846153846).rgb * 0.3162162162;
            c += texture(texture0, fragTexCoord - texelStep * 1.3846153846).rgb * 0.3162162162;
            c += texture(texture0, fragTexCoord + texelStep * 3.2307692308).rgb * 0.0702702703;
            c += texture(texture0, fragTexCoord - texelStep * 3.2307692308).rgb * 0.0702702703;
            finalColor = vec4(c, 1.0);
        }
        """;

    // the kernel above spans about four texels each way at a step of one
    const float KERNEL_REACH = 4f;

    Shader blurShader;
    /// <summary>
    /// Also the readiness flag: below 0 means there is no usable shader.
    /// </summary>
    int blurStepLocation = -1;
    bool blurShaderTried;
    RenderTexture2D blurScratch;
    bool hasBlurScratch;
    (int Width, int Height) failedScratch;

    public void Blur(RenderTarget source, RenderTarget destination, float radius)
    {
        if (source.Handle is not RenderTexture2D from || destination.Handle is not RenderTexture2D to)
        {
            return;
        }
        if (!EnsureBlurShader() || !EnsureScratch(to.Texture.Width, to.Texture.Height))
        {
            // without the shader the background is still shown, only sharp
            CopyInto(from, to, null, Vector2.Zero);
            return;
        }
        // A radius of 4 gives a step of one texel and 8 a step of two. Radii under 1 or over 16
        // are held at steps of 0.25 and 4.
        var spread = Math.Clamp(radius / KERNEL_REACH, 0.25f, 4f);
        var width = to.Texture.Width;
        var height = to.Texture.Height;
        // Texture coordinates run from 0 to 1, so the step is divided by the size: a spread of 2
        // on a width of 200 is 0.01.
        CopyInto(from, blurScratch, blurShader, new Vector2(spread / width, 0f));
        CopyInto(blurScratch, to, blurShader, new Vector2(0f, spread / height));
    }

    void CopyInto(RenderTexture2D from, RenderTexture2D to, Shader? shader, Vector2 step)
    {
        // Sends what is already queued to the target it was meant for, before the target changes.
        Rlgl.DrawRenderBatchActive();
        // Texture mode replaces the camera's matrices, so an open frame has to leave the camera
        // here and enter it again below.
        var wasInFrame = IsInFrame;
        if (wasInFrame)
        {
            Raylib.EndMode2D();
        }
        Raylib.BeginTextureMode(to);
        if (shader is { } s)
        {
            Raylib.BeginShaderMode(s);
            Raylib.SetShaderValue(s, blurStepLocation, step, ShaderUniformDataType.Vec2);
        }
        var source = new Rectangle(0, 0, from.Texture.Width, -from.Texture.Height);
        var target = new Rectangle(0, 0, to.Texture.Width, to.Texture.Height);
        Raylib.DrawTexturePro(from.Texture, source, target, Vector2.Zero, 0, Raylib_cs.Color.White);
        if (shader != null)
        {
            // Ending shader mode draws the queued quad, so each pass is drawn with its own step
            // before the next pass changes it.
            Raylib.EndShaderMode();
        }
        Raylib.EndTextureMode();
        if (wasInFrame)
        {
            Raylib.BeginMode2D(CanvasCamera);
            if (clips.Count > 0)
            {
                ApplyScissor(clips.Peek());
            }
        }
    }

    bool EnsureBlurShader()
    {
        // One attempt is made until DisposeBlur resets the flag; later calls just report how it
        // went.
        if (blurShaderTried)
        {
            return blurStepLocation >= 0;
        }
        blurShaderTried = true;
        // With null for the vertex shader, raylib uses its default one, which supplies
        // fragTexCoord.
        blurShader = Raylib.LoadShaderFromMemory(null!, BLUR_SHADER);
        if (!Raylib.IsShaderValid(blurShader))
        {
            Log.Warning("The blur shader could not be compiled; blurred backgrounds show sharp.");
            return false;
        }
        blurStepLocation = Raylib.GetShaderLocation(blurShader, "texelStep");
        if (blurStepLocation < 0)
        {
            Log.Warning("The blur shader has no step uniform; blurred backgrounds show sharp.");
        }
        return blurStepLocation >= 0;
    }

    /// <summary>
    /// One scratch texture is shared by all blurs, so alternating between destinations of different
    /// sizes rebuilds it at each switch.
    /// </summary>
    bool EnsureScratch(int width, int height)
    {
        if (hasBlurScratch && blurScratch.Texture.Width == width && blurScratch.Texture.Height == height)
        {
            return true;
        }
        // Only the last size that failed is remembered; a different size is tried afresh.
        if (failedScratch == (width, height))
        {
            return false;
        }
        DisposeBlurScratch();
        blurScratch = Raylib.LoadRenderTexture(width, height);
        if (!Raylib.IsRenderTextureValid(blurScratch))
        {
            Log.Warning($"The blur's scratch picture ({width}x{height}) could not be made; blurred backgrounds show sharp.");
            failedScratch = (width, height);
            return false;
        }
        Raylib.SetTextureFilter(blurScratch.Texture, TextureFilter.Bilinear);
        hasBlurScratch = true;
        return true;
    }

    void DisposeBlurScratch()
    {
        if (hasBlurScratch)
        {
            // Queued draws may still refer to the texture, so they are drawn before it is
            // unloaded.
            Rlgl.DrawRenderBatchActive();
            Raylib.UnloadRenderTexture(blurScratch);
            hasBlurScratch = false;
        }
    }

    void DisposeBlur()
    {
        DisposeBlurScratch();
        if (blurShaderTried && Raylib.IsShaderValid(blurShader))
        {
            Raylib.UnloadShader(blurShader);
        }
        // Back to the untried state, so a later Blur would compile the shader again.
        blurShaderTried = false;
        blurStepLocation = -1;
    }
}
