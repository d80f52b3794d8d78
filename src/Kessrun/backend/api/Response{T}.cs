namespace Kessrun;

/// <summary>A <see cref="Response"/> that carries the answer's data record; without data on failure.</summary>
public class Response<T> : Response
{
    public T? data;
}
