/*
 * Holds a postal address whose parts may each be null; Ticket takes its presence as including a
 * medal.
 */
namespace Kessrun;

public class ShippingAddress
{
    public string? first_name;
    public string? last_name;
    public string? company;
    public string? address_1;
    public string? address_2;
    public string? city;
    public string? state;
    public string? postcode;
    public string? country;
}
